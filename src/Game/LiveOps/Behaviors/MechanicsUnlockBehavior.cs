/*
 * Sends an analytics report when the player reaches marked level totals, giving the test's variant
 * and whether the first hotel's special upgrade is owned. CheckForMetricsEvent turns the hotel and
 * total into a label, asks IsGumPurchased at that moment and sends both. BubbleGumIsActive rests
 * on Enabled, which CheckForEnable copies from IsNew, so its answer follows that call.
 */
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Innkeep.Game.Progression;

namespace Innkeep.Game.LiveOps;

/// <summary>"MechUnlock_2": reports how players take up the first hotel's bubble-gum machine; it changes nothing in the game.</summary>
public class MechanicsUnlockBehavior : GameBehavior<MechanicsUnlockBehavior.GroupType>
{
    public const string TestName = "MechUnlock_2";

    /// <summary>
    /// Pairs a level total with its reported label. Numbered labels run one ahead of the total, so
    /// 4 gives lvl_5, while 39 gives hotel_1.
    /// </summary>
    private static readonly (int, string)[] Labels = { (4, "lvl_5"), (12, "lvl_13"), (13, "lvl_14"), (14, "lvl_15"), (24, "lvl_25"), (39, "hotel_1") };

    public enum GroupType
    {
        A_cont = 0,
        B_test = 1,
    }

    public MechanicsUnlockBehavior()
        : this(TestName, false, true)
    {
    }

    public MechanicsUnlockBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly) => IsStayForever = true;

    public GroupType GetCurrentGroupType() => CurrentVariant;

    public override void CheckForEnable() => Enabled = IsNew;

    public bool BubbleGumIsActive() => Enabled && CurrentVariant == GroupType.B_test;

    /// <summary>The first hotel's bubble-gum machine has been bought.</summary>
    public static bool IsGumPurchased() => UpgradesNode.GetDataForUpgrade(HotelName.WestRoad, HotelUpgradeType.LocationSpecial, 0) is { level: > 0 };

    /// <summary>The level report, sent whatever the config says of analytics.</summary>
    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel)
    {
        var label = BehaviorMetrics.LevelLabel(name, locationTotalLevel, Labels);
        // A null label means this total is no reporting point, so nothing is logged or sent.
        if (label == null)
            return;
        var conversion = IsGumPurchased() ? "purch" : "show";
        Log.Info(this, "!!!!!!!Send metrics event for MechUnlock_2 test, level passed " + locationTotalLevel + " !!!!!!");
        AnalyticsManager.Instance?.SendEventMechanicsUnlock(Name, Variant, conversion, BehaviorMetrics.Payer(), label);
    }
}
