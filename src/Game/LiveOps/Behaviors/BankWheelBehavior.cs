using System.Globalization;
using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// "BankWheel": the fortune wheel for players in its wheel variants. The money box stays off in every variant.
/// Players enter only before the wheel's unlock level.
/// </summary>
public class BankWheelBehavior : GameBehavior<BankWheelBehavior.GroupType>
{
    public const string TestName = "BankWheel";
    public const string WheelTutor = "Tutor_10_11_WF";
    private const string BankConversionKey = "BankTest_Conversion";
    private const string WheelConversionKey = "WheelTest_Conversion";
    private const string SpinsKey = "WheelTest_Spins";
    private const int LastCountedSpin = 60;

    private static readonly (int, string)[] Labels =
    {
        (0, "lvl_1"), (6, "lvl_7"), (7, "lvl_8"), (8, "lvl_9"), (18, "lvl_19"), (19, "lvl_20"), (20, "lvl_21"), (39, "hotel_1"),
    };

    public enum GroupType
    {
        A_control = 0,
        B_bank = 1,
        C_wheel = 2,
        D_all = 3,
    }

    public BankWheelBehavior()
        : this(TestName, false, false)
    {
    }

    public BankWheelBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly)
    {
        IsStayForever = true;
        HaveSpecialStartCondition = true;
        SpecialConditionResult = ProgressNode.TotalLevelsPassed < GlobalConfigManager.Main.FortuneWheelUnlockLevel;
    }

    /// <summary>The player is in the test, under the name the money box reads it by.</summary>
    public bool isTesting
    {
        get => IsTesting;
        set => IsTesting = value;
    }

    /// <summary>The furthest step of the player's money box conversion; "nan" before any.</summary>
    public string? ConversionState
    {
        get => BehaviorMetrics.GetConversion(BankConversionKey);
        set => BehaviorMetrics.SetConversion(BankConversionKey, value ?? BehaviorMetrics.NoConversion);
    }

    public GroupType GetCurrentGroupType() => CurrentVariant;

    public override void CheckForEnable()
    {
        var before = RequireLevel(0, 1, 7);
        var wheelTutorLevel = RequireLevel(0, 1, 4);
        Enabled = true;
        // The events' introduction shares this level; whichever test is set up first, it stays.
        if (before.BetweenLevelTutorBehavior != LocationEventBehavior._eventTutorName)
            before.BetweenLevelTutorBehavior = string.Empty;
        wheelTutorLevel.BetweenLevelTutorBehavior = IsFortuneWheelEnabled() ? WheelTutor : string.Empty;
    }

    /// <summary>The money box is off in every variant: never shown, never filled.</summary>
    public virtual bool IsPiggyBankEnabled() => false;

    public bool IsFortuneWheelEnabled() => IsTesting && Enabled && CurrentVariant is GroupType.C_wheel or GroupType.D_all;

    public void SetConversionStateBank(string state) => ConversionState = state;

    public void SetConversionStateWheel(string state) => BehaviorMetrics.SetConversion(WheelConversionKey, state);

    public void SendFirstShowBankEvent()
    {
        if (!AnalyticsEnabled || !BehaviorMetrics.FirstTime("Bank_FirstShowEvent"))
            return;
        SetConversionStateBank("show");
    }

    public void SendFirstShowWheelEvent()
    {
        if (!AnalyticsEnabled || !BehaviorMetrics.FirstTime("Wheel_FirstShowEvent"))
            return;
        SetConversionStateWheel("show");
        SendWheelMetric(0);
    }

    /// <summary>Counts a spin while in the test; the 1st, 10th, 20th, 30th and 60th are reported, and no spin after the 60th counts.</summary>
    public void IncreaseSpinCount()
    {
        if (!IsTesting || !Enabled)
            return;
        var spins = StoredSettings.GetInt(SpinsKey);
        if (spins >= LastCountedSpin)
            return;
        spins++;
        StoredSettings.SetInt(SpinsKey, spins);
        if (spins == 1)
            SetConversionStateWheel("spin");
        if (spins is 1 or 10 or 20 or 30 or LastCountedSpin)
            SendWheelMetric(spins);
    }

    /// <summary>The money box opened: its conversion and report.</summary>
    public virtual void CheckForBankMetricsEvent(int gemCount, int boxNumber)
    {
        if (!IsTesting || !Enabled)
            return;
        SetConversionStateBank("purch");
        if (AnalyticsEnabled)
            AnalyticsManager.Instance?.SendEventBankConversion(Name, Variant, Source, BehaviorMetrics.Payer(), ConversionState ?? BehaviorMetrics.NoConversion,
                gemCount.ToString(CultureInfo.InvariantCulture), boxNumber.ToString(CultureInfo.InvariantCulture));
    }

    public void CheckForLevelMetricsEvent(HotelName name, int locationTotalLevel)
    {
        var label = BehaviorMetrics.LevelLabel(name, locationTotalLevel, Labels);
        if (label == null || !AnalyticsEnabled)
            return;
        AnalyticsManager.Instance?.SendEventBankWheelLevelConversion(Name, Variant, Source, BehaviorMetrics.Payer(), ConversionState ?? BehaviorMetrics.NoConversion,
            BehaviorMetrics.GetConversion(WheelConversionKey), label);
    }

    private void SendWheelMetric(int spins)
    {
        if (AnalyticsEnabled)
            AnalyticsManager.Instance?.SendEventWheelConversion(Name, Variant, Source, BehaviorMetrics.Payer(), BehaviorMetrics.GetConversion(WheelConversionKey), spins.ToString(CultureInfo.InvariantCulture));
    }
}
