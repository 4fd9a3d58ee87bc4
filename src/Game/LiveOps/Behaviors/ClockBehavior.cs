/*
 * Pits the clock passive against a hard level. CheckForEnable has to run first: it resets the
 * shared slow bonus, turns one level entry into the hard level for new players in the two
 * non-control variants, and loads the stored tries. During play, spawn times and lost levels are
 * worked out by HardLevelTest from the variant, the clock and Clock_LevelTries. Reports are
 * labelled by level and go out only while analytics is on.
 */
using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// "Clock_v2": the clock passive, which slows time, tested with a hard level sold against it. The variants are
/// saved and configured by their names.
/// </summary>
public class ClockBehavior : GameBehavior<ClockBehavior.GroupType>, IHasStartMetric
{
    public const string TestName = "Clock_v2";
    public const string HotelScene = "Hotel_01";
    public const string LevelName = "Level_08";
    public const string PassiveOfferId = "clock_passive_offer";
    public const string PassiveOfferIdDiscount = "clock_passive_offer_discount";
    public const float _basicClockPassiveSlow = 1.15f;
    public const float _hardPaywallClockPassiveSlow = 1.3f;
    /// <summary>
    /// HardLevelTest builds its Paywall table {2, 1, 7, 4} from the B values and its Normal table
    /// {3, 1, 8, 5} from the C values, so a change here changes how guests arrive on the hard
    /// level.
    /// </summary>
    public const int B_Group1_normal_maxTime = 2;
    public const int B_Group1_normal_minTime = 1;
    public const int B_Group2_normal_maxTime = 7;
    public const int B_Group2_normal_minTime = 4;
    public const int C_Group1_normal_maxTime = 3;
    public const int C_Group1_normal_minTime = 1;
    public const int C_Group2_normal_maxTime = 8;
    public const int C_Group2_normal_minTime = 5;
    private const string StartMetricKey = "ClockTest_StartMetricsSend";
    private const string ConversionKey = "ClockTest_Conversion";
    public const string TriesKey = "ClockBehavior_LevelTries_" + HotelScene + "_" + LevelName;

    private static readonly (int, string)[] Labels = { (6, "lvl_7"), (7, "lvl_8"), (8, "lvl_9"), (24, "lvl_25"), (39, "hotel_1") };

    public enum GroupType
    {
        A_cont = 0,
        B_pwall = 1,
        C_norm = 2,
    }

    /// <summary>The level behaviour of the test's hard level.</summary>
    public string HardLevelString = "Level_08_PetHard";

    /// <summary>
    /// Counts from 1, and a loss on the hard level adds one: the third loss makes it 4, which
    /// passes the "tries &gt; 3" check in HardLevelTest and brings C_norm the gentler times and the
    /// second chance.
    /// </summary>
    public int Clock_LevelTries = 1;

    public ClockBehavior()
        : this(TestName, false, true)
    {
    }

    public ClockBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly) => IsStayForever = true;

    public GroupType GetCurrentGroupType() => CurrentVariant;

    private bool IsPaywallVariant => CurrentVariant is GroupType.B_pwall or GroupType.C_norm;

    public override void CheckForEnable()
    {
        Enabled = IsNew;
        // The bonus sits in shared configuration, so it is reset here whether or not the player is
        // in the test.
        PassivesConfigManager.Main.ClockPassiveTImeBonus = _basicClockPassiveSlow;
        if (Enabled && IsTesting && CurrentVariant != GroupType.A_cont)
            HardLevelTest.MakeHard(RequireLevel(0, 1, 1), HardLevelString);
        Clock_LevelTries = StoredSettings.GetInt(TriesKey, 1);
    }

    /// <summary>When a level's file loads: the clock slows time more on the eighth level.</summary>
    public void ClockMechanicsTreeLogic()
        => PassivesConfigManager.Main.ClockPassiveTImeBonus = ProgressNode.TotalLevelsPassed == 7 ? _hardPaywallClockPassiveSlow : _basicClockPassiveSlow;

    public bool IsShowPassives() => IsPaywallVariant && Enabled && IsTesting;

    public void ClockBehaviorParamSwapLogic() => SwapSpawnTimes(null);

    public void SetLevelRequestsForTest(GameSessionSetup setup) => SwapSpawnTimes(setup);

    /// <summary>A lost normal level: on the hard level, early losses end it without a second chance.</summary>
    public void ClockBehaviorTreeLogic()
        => Clock_LevelTries = HardLevelTest.LoseLevel(HardLevelString, TriesKey, Clock_LevelTries, PassivesNode.IsPassiveUnlocked(PassivesType.Clock), CurrentVariant == GroupType.B_pwall);

    /// <summary>
    /// Without the clock, B_pwall gets {1, 1, 1, 1} at any number of tries, C_norm only up to 3.
    /// The result is one of HardLevelTest's shared arrays, so callers must not write into it.
    /// </summary>
    public int[] SpawnTimes(bool hasClock) => HardLevelTest.SpawnTimes(hasClock, CurrentVariant == GroupType.B_pwall, Clock_LevelTries);

    public string GetConversionState() => BehaviorMetrics.GetConversion(ConversionKey);

    public void SetConversionState(string state) => BehaviorMetrics.SetConversion(ConversionKey, state);

    public void SendStartingMetric()
    {
        if (AnalyticsEnabled && BehaviorMetrics.FirstTime(StartMetricKey))
            CheckForMetricsEvent(HotelName.WestRoad, 0, true);
    }

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel, bool startMetric)
    {
        // The starting report has its own label, as the table begins at 6; a level without a label
        // sends nothing.
        var label = startMetric ? "lvl_0" : BehaviorMetrics.LevelLabel(name, locationTotalLevel, Labels);
        if (label == null || !AnalyticsEnabled)
            return;
        AnalyticsManager.Instance?.SendEventClock(Name, Variant, BehaviorMetrics.Payer(), GetConversionState(), label);
    }

    private void SwapSpawnTimes(GameSessionSetup? setup)
    {
        // The control variant leaves here and keeps its spawn times. With a null setup,
        // HardLevelTest picks the director being played.
        if (!IsPaywallVariant || !HardLevelTest.IsOnHardLevel(HardLevelString))
            return;
        HardLevelTest.SetSpawnTimes(SpawnTimes(PassivesNode.CurrentSelectedPassive == PassivesType.Clock), setup);
    }
}
