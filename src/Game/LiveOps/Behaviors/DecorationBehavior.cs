/*
 * Compares ways of paying for decorations: setup hangs the decoration tutor on a level,
 * IsOverridePrice tells which skins a variant prices differently, and a level report sends what
 * the player spent. Spending is rounded down to the steps of CountBorders before it is sent, so
 * reports carry coarse groups and not exact counts.
 */
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Platform;

namespace Innkeep.Game.LiveOps;

/// <summary>A test of how decorations are paid for. The registry does not hold it.</summary>
public class DecorationBehavior : GameBehavior<DecorationBehavior.GroupType>
{
    public const string TestName = "Decoration";
    public const string DecorationTutor = "Tutor_04_05_Decoration";

    private static readonly (int, string)[] Labels = { (0, "lvl_1"), (2, "lvl_3"), (3, "lvl_4"), (4, "lvl_5"), (19, "lvl_20"), (39, "hotel_1") };
    private static readonly int[] CountBorders = { 0, 1, 3, 5, 10 };

    public enum GroupType
    {
        A_cont = 0,
        B_curr = 1,
        C_comb = 2,
        D_ads = 3,
    }

    public DecorationBehavior()
        : this(TestName, false, false)
    {
    }

    public DecorationBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly) => IsStayForever = true;

    public GroupType GetCurrentGroupType() => CurrentVariant;

    public override void CheckForEnable()
    {
        var tutor = RequireLevel(0, 0, 4);
        Enabled = IsNew;
        // The pet test's flags are read as they stand at this moment. While it is active the level
        // keeps the tutor it has; otherwise the decoration tutor replaces it in every variant.
        if (BehaviorsManager.Instance.GetBehavior<PetGumBehavior>() is { IsTesting: true, Enabled: true })
            Log.Info(this, "PET TEST IS ACTIVE!!  DECORATION WITH PET TEST CAN WORK INCORRECTLY");
        else
            tutor.BetweenLevelTutorBehavior = DecorationTutor;
    }

    public bool IsShowDecorations() => true;

    /// <summary>
    /// Skin 2 is overridden in C_comb and D_ads, skin 3 only in D_ads; other skins keep their
    /// price.
    /// </summary>
    public bool IsOverridePrice(int skinNumber)
        => (skinNumber == 3 && CurrentVariant == GroupType.D_ads) || (skinNumber == 2 && CurrentVariant is GroupType.C_comb or GroupType.D_ads);

    /// <summary>The last border not above the value, scanning the ascending table from its start; 0 when the first is already above it.</summary>
    public static int GetBorderValue(int value, int[] table)
    {
        // With the borders 0, 1, 3, 5, 10 a value of 4 stops at 5 and gives 3, and 12 runs to the
        // end and gives 10. An unsorted table would stop the scan too early.
        var result = 0;
        foreach (var border in table)
        {
            if (border > value)
                break;
            result = border;
        }
        return result;
    }

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel, int adsDecor, int adsAll, int gemsDecor, int gemsAll, int goldDecor, int goldAll)
    {
        var label = BehaviorMetrics.LevelLabel(name, locationTotalLevel, Labels);
        if (label == null || !AnalyticsEnabled)
            return;
        // The ads outside decorations are found before rounding: 9 ads with 2 for decorations
        // leave 7, sent as 5. Gems and gold send their full totals.
        AnalyticsManager.Instance?.SendEventDecorationConversion(Name, Variant, BehaviorMetrics.Payer(), label, GetBorderValue(adsDecor, CountBorders),
            GetBorderValue(adsAll - adsDecor, CountBorders), GetBorderValue(gemsDecor, CountBorders), GetBorderValue(gemsAll, CountBorders),
            GetBorderValue(goldDecor, CountBorders), GetBorderValue(goldAll, CountBorders));
    }
}
