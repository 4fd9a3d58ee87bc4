/*
 * Swaps the first hotel's chapters for a preset chosen by variant. For a new player in the test,
 * CheckForEnable turns the variant into a preset name, and GetInfoFromConfig copies that preset's
 * chapters over the matching location's. E_recom differs by its recommendations flag, not by its
 * chapters. Reports follow the same path for the start and for every tenth level up to the
 * fortieth.
 */
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Platform;
using Newtonsoft.Json;

namespace Innkeep.Game.LiveOps;

/// <summary>"Hotel1Complex": the first hotel's chapters by variant, and recommended upgrades for one of them.</summary>
public class Hotel1ComplexBehavior : GameBehavior<Hotel1ComplexBehavior.GroupType>, IHasStartMetric
{
    public const string TestName = "Hotel1Complex";
    public const string AGroup_presetName = "Hotel1Complex_A_control";
    public const string BGroup_presetName = "Hotel1Complex_B_softplus";
    public const string CGroup_presetName = "Hotel1Complex_C_easy";
    public const string DGroup_presetName = "Hotel1Complex_D_specific";
    private const string StartMetricKey = "Hotel1Complex_StartMetricsSend";

    private static readonly (int, string)[] Labels = { (9, "lvl_10"), (19, "lvl_20"), (29, "lvl_30"), (39, "lvl_40") };

    public enum GroupType
    {
        A_control = 0,
        B_softplus = 1,
        C_easy = 2,
        D_specific = 3,
        E_recom = 4,
    }

    public Hotel1ComplexBehavior()
        : this(TestName, false, true)
    {
    }

    public Hotel1ComplexBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly) => IsStayForever = true;

    public GroupType GetCurrentGroupType() => CurrentVariant;

    public override void CheckForEnable()
    {
        Enabled = IsNew;
        // Players who are not new keep the chapters they have, even when they are in the test.
        if (IsNew && IsTesting)
            GetInfoFromConfig(PresetName(CurrentVariant));
    }

    /// <summary>
    /// A_control and E_recom both fall to the last case and get the control preset, so a new
    /// variant without a case of its own would play the control chapters.
    /// </summary>
    public static string PresetName(GroupType variant) => variant switch
    {
        GroupType.B_softplus => BGroup_presetName,
        GroupType.C_easy => CGroup_presetName,
        GroupType.D_specific => DGroup_presetName,
        _ => AGroup_presetName,
    };

    /// <summary>Puts a copy of the preset's chapters in place of its location's; without the preset nothing changes.</summary>
    public void GetInfoFromConfig(string id)
    {
        var preset = LevelSetupsManager.Instance?.GetSetupById(id)?.locationPreset;
        // The location is found by the name inside the preset, so the preset itself decides which
        // location changes.
        var location = preset == null ? null : LevelConfigManager.Instance?.GetLocationInfoByName(preset.Name);
        if (preset == null || location == null)
        {
            Log.Info(this, "No chapter preset " + id + "; the chapters stay as they are");
            return;
        }
        // Writing to JSON and reading back gives a deep copy, so later edits to level entries,
        // such as a tutor or a goal, do not reach the preset. Level entries fetched before this
        // line no longer belong to the location; take them again afterwards.
        location.Chapters = JsonConvert.DeserializeObject<List<LevelConfig.ChapterSettings>>(JsonConvert.SerializeObject(preset.Chapters)) ?? location.Chapters;
    }

    public bool IsRecommendationsEnabled() => IsTesting && Enabled && CurrentVariant == GroupType.E_recom;

    public void SendStartingMetric()
    {
        // Analytics is asked first, so FirstTime is not called for the key while analytics is off.
        if (AnalyticsEnabled && BehaviorMetrics.FirstTime(StartMetricKey))
            CheckForMetricsEvent(HotelName.WestRoad, 0, true);
    }

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel, bool startMetric)
    {
        // The start is sent as "lvl_0", which the table lacks; otherwise a level without a label
        // ends the report here.
        var label = startMetric ? "lvl_0" : BehaviorMetrics.LevelLabel(name, locationTotalLevel, Labels);
        if (label == null || !AnalyticsEnabled)
            return;
        AnalyticsManager.Instance?.SendEventHotelComplex(Name, Variant, BehaviorMetrics.Payer(), label, BehaviorMetrics.RewardedViewsBucket(), "none", "none", "none");
    }
}
