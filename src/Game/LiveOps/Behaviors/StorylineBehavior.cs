/*
 * Gives eligible players a storyline version of the level data and reports their progress and
 * reading speed. The constructor records the language and narrows IsNew to two languages;
 * CheckForEnable then copies IsNew to Enabled and hands LevelConfigManager the variant to apply.
 * Start and level reports share one analytics event, each filling the fields the other sends as
 * "none".
 */
using System.Globalization;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Platform;

namespace Innkeep.Game.LiveOps;

/// <summary>"Narrative": the tutorials told as a storyline, for new English and Russian players. Variants saved by name.</summary>
public class StorylineBehavior : GameBehavior<StorylineBehavior.GroupType>, IHasStartMetric
{
    public const string TestName = "Narrative";
    public const string LocalizeStoreKey = "StorylineBehavior_LocalizeStore";
    private const string StartMetricKey = "StorylineBehavior_StartMetricsSend";

    private static readonly (int, string)[] Labels = { (0, "lvl_1"), (9, "lvl_10"), (24, "lvl_25"), (39, "hotel_1") };

    public enum GroupType
    {
        A_no_story = 0,
        B_family = 1,
        C_romantic = 2,
    }

    public StorylineBehavior()
        : this(TestName, false, true)
    {
    }

    public StorylineBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly)
    {
        IsStayForever = true;
        var language = Localizer.CurrentLanguage;
        // Written only once, so level reports keep naming the first recorded language even if the
        // player later switches.
        if (!StoredSettings.HasKey(LocalizeStoreKey))
            StoredSettings.SetString(LocalizeStoreKey, language);
        // The "or" joins the two patterns, so isNew is required for both languages. Eligibility
        // follows the current language, not the stored one.
        IsNew = isNew && language is "English" or "Russian";
    }

    /// <summary>The variant, under the name the tutorial reads it by.</summary>
    public GroupType Group
    {
        get => CurrentVariant;
        set => CurrentVariant = value;
    }

    public GroupType GetCurrentGroupType() => CurrentVariant;

    public override void CheckForEnable()
    {
        Enabled = IsNew;
        // Anyone outside a running test gets A_no_story explicitly, so the plain data is requested
        // even when CurrentVariant holds a story variant.
        LevelConfigManager.Instance?.ApplyStorylineData(IsNew && IsTesting ? CurrentVariant : GroupType.A_no_story);
    }

    /// <summary>Story dialogues are timed only in the two story variants of a running test.</summary>
    public bool IsReadingSpeedRecordAvailable() => IsTesting && Enabled && Group is GroupType.B_family or GroupType.C_romantic;

    public void SendReadingSpeedData(string dialogId, float coefficient)
    {
        var readability = Readability(coefficient);
        Log.Info(this, string.Format(CultureInfo.InvariantCulture, "***** Dialog id = {0}, readability = {1}, coef = {2}", dialogId, readability, coefficient));
        AnalyticsManager.Instance?.SendEventDialogSpeed(dialogId, readability);
    }

    /// <summary>
    /// Upper bounds are inclusive and tested in rising order: 0.8 is low, 1.2 is normal, 1.3 is
    /// high and 1.6 is highest. NaN fails each comparison and also gives highest.
    /// </summary>
    public static string Readability(float coefficient)
        => coefficient <= 0.4f ? "lowest" : coefficient <= 0.8f ? "low" : coefficient <= 1.2f ? "normal" : coefficient <= 1.5f ? "high" : "highest";

    public void SendStartingMetric()
    {
        // The order matters: with analytics off, FirstTime is not called, so the start report is
        // still available for a later call.
        if (AnalyticsEnabled && BehaviorMetrics.FirstTime(StartMetricKey))
            AnalyticsManager.Instance?.SendEventNarrative(Name, Variant, Source, "none", "none", "none");
    }

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel)
    {
        var label = BehaviorMetrics.LevelLabel(name, locationTotalLevel, Labels);
        if (label == null || !AnalyticsEnabled)
            return;
        AnalyticsManager.Instance?.SendEventNarrative(Name, Variant, "none", StoredSettings.GetString(LocalizeStoreKey), BehaviorMetrics.Payer(), label);
    }
}
