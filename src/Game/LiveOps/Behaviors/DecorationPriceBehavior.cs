/*
 * Reports decoration purchases and progress without touching prices. Level reports and purchase
 * reports both end in Send, which adds the decorations still to own and the three stored purchase
 * counters; the callers check that analytics is on, as Send does not.
 */
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;

namespace Innkeep.Game.LiveOps;

/// <summary>"DecorationPrice": reports how players buy decorations; no variant changes a price.</summary>
public class DecorationPriceBehavior : GameBehavior<DecorationPriceBehavior.GroupType>
{
    public const string TestName = "DecorationPrice";
    /// <summary>
    /// The three keys name stored counters that this class only reads; whoever records a purchase
    /// has to write under the same keys.
    /// </summary>
    public const string BoughtGemDecorKey = "BoughtGemDecor";
    public const string BoughtGoldDecorKey = "BoughtGoldDecor";
    public const string BoughtInappDecorKey = "BoughtInappDecor";

    private static readonly (int, string)[] Labels =
    {
        (4, "lvl_5"), (9, "lvl_10"), (14, "lvl_15"), (19, "lvl_20"), (24, "lvl_25"), (29, "lvl_30"), (34, "lvl_35"), (39, "hotel_1"),
    };

    public enum GroupType
    {
        A_control = 0,
        B_small = 1,
        C_big = 2,
    }

    public DecorationPriceBehavior()
        : this(TestName, false, false)
    {
    }

    public DecorationPriceBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly) => IsStayForever = true;

    public GroupType GetCurrentGroupType() => CurrentVariant;

    public override void CheckForEnable() => Enabled = true;

    /// <summary>Called before the decorations show their prices; no variant changes one.</summary>
    public void OverridePriceIfNeeded(object? decorationSet)
    {
    }

    /// <summary>Decoration kinds of the current location with a skin other than skin 0 still to own.</summary>
    public virtual int AvailableDecorations() => Progression.Decorations.DecorationShop.SpotsWithSkinsToOwn();

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel)
    {
        // A level missing from the table has no label and sends nothing, so progress is reported
        // only at the listed steps.
        var label = BehaviorMetrics.LevelLabel(name, locationTotalLevel, Labels);
        if (label == null || !AnalyticsEnabled)
            return;
        Log.Info(this, "!!!!!!!Send metrics event for Decorations test, level passed " + locationTotalLevel + " !!!!!!");
        Send(label, "New");
    }

    /// <summary>A decoration bought in the first hotel, by how it was paid.</summary>
    public void CheckForPurchaseEvent(ResourceType resource)
    {
        if (ProgressNode.CurrentSelectedLocation != HotelName.WestRoad || !AnalyticsEnabled)
            return;
        // Unlike a level report, a purchase is sent between the listed levels too, with "none" as
        // its label.
        var label = BehaviorMetrics.LevelLabel(HotelName.WestRoad, ProgressNode.GameProgressStats.LocationTotalLevel, Labels) ?? "none";
        // The type names the kind of payment; a resource outside these three is still reported, as
        // "none".
        var type = resource switch
        {
            ResourceType.Gold => "Decor_soft",
            ResourceType.Gems => "Decor_hard",
            ResourceType.DirectedInapp => "Decor_real",
            _ => "none",
        };
        Send(label, type);
    }

    /// <summary>
    /// The counters are read at the moment of sending, so a purchase stored after this call is
    /// missing from its report. Without an AnalyticsManager the arguments are not evaluated, and
    /// AvailableDecorations does not run.
    /// </summary>
    private void Send(string label, string conversionType)
        => AnalyticsManager.Instance?.SendEventDecorationPriceConversion(Name, Variant, BehaviorMetrics.Payer(), label, conversionType, AvailableDecorations(),
            StoredSettings.GetInt(BoughtInappDecorKey), StoredSettings.GetInt(BoughtGemDecorKey), StoredSettings.GetInt(BoughtGoldDecorKey));
}
