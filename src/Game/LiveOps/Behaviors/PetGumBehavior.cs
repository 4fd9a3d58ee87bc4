/*
 * Ties one hard level to the red panda pet by rewriting level configuration, swapping spawn times
 * and reporting progress. CheckForEnable comes first: it sets Enabled, prepares two levels for the
 * pet variants and loads the stored try count. During play PetMechanicsTreeLogic replaces that
 * count, and SpawnTimes passes it with the panda's presence to HardLevelTest, whose result
 * SwapSpawnTimes applies. The other variants either leave the levels alone or have them set to
 * their ordinary values.
 */
using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// The pet twin of the clock test: a hard level sold against the red panda. The registry does not hold it unless a
/// developer's prepared state file switches it on, so a player's lookup gives none.
/// </summary>
public class PetGumBehavior : GameBehavior<PetGumBehavior.GroupType>
{
    public const string TestName = "PetGum";
    public const string Pet_HotelScene = "Hotel_01";
    public const string Pet_LevelName = "Level_08";
    public const string PetOfferId = "red_panda_offer";
    public const string PetOfferIdDiscount = "red_panda_offer_discount";
    public const string Pet_BetweenLevelTutor = "Tutor_04_05_Pet1";
    public const string Pet_TutorLevel = "Level_05_Tutor_Pet1";
    /// <summary>
    /// Names the hotel and level, giving PetGumBehavior_PetTries_Hotel_01_Level_08. Changing any
    /// part of it loses sight of counts already stored, and reading starts again from 1.
    /// </summary>
    public const string TriesKey = "PetGumBehavior_PetTries_" + Pet_HotelScene + "_" + Pet_LevelName;
    private const string PetConversionKey = "GumPetTest_Pets_Conversion";
    private const string GumConversionKey = "GumPetTest_Gum_Conversion";

    private static readonly (int, string)[] Labels = { (3, "lvl_4"), (6, "lvl_7"), (7, "lvl_8"), (8, "lvl_9"), (14, "lvl_15"), (24, "lvl_25"), (39, "hotel_1") };

    public enum GroupType
    {
        A_cont = 0,
        B_pwall = 1,
        C_norm = 2,
        D_SoftLevelLock = 3,
    }

    /// <summary>The level behaviour of the test's hard level.</summary>
    public string Pet_HardLevelString = "Level_08_PetHard";

    public int Pets_LevelTries = 1;

    public PetGumBehavior()
        : this(TestName, false, true)
    {
    }

    public PetGumBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly) => IsStayForever = true;

    public GroupType GetCurrentGroupType() => CurrentVariant;

    private bool IsPaywallVariant => CurrentVariant is GroupType.B_pwall or GroupType.C_norm;

    /// <summary>The pet button's rule: a chosen pet goes into a level only for players in the two pet variants.</summary>
    public static bool LetsPetsIntoLevels()
        => BehaviorsManager.Instance.GetBehavior<PetGumBehavior>() is { IsTesting: true, Enabled: true, IsPaywallVariant: true };

    public override void CheckForEnable()
    {
        Enabled = IsNew;
        var manager = BehaviorsManager.Instance;
        // Needs all three conditions. A pet variant whose test is not running, or whose player is
        // not new, falls through to the reset below instead.
        if (IsTesting && Enabled && IsPaywallVariant)
        {
            var hard = RequireLevel(0, 1, 1);
            var tutor = RequireLevel(0, 0, 4);
            HardLevelTest.MakeHard(hard, Pet_HardLevelString);
            tutor.BetweenLevelTutorBehavior = Pet_BetweenLevelTutor;
            tutor.TutorBehavior = Pet_TutorLevel;
            Pets_LevelTries = StoredSettings.GetInt(TriesKey, 1);
            PetsNode.CheckForConfigUpdates();
            return;
        }
        // This group leaves both levels as they are. The control group, and players for whom no
        // test runs, go on to the reset.
        if (IsTesting && CurrentVariant == GroupType.D_SoftLevelLock)
            return;
        // The pattern also fails on null, so the tutorial fields are cleared only when this
        // behaviour is registered and not testing. A running test there keeps its own tutorial
        // settings.
        if (manager.GetBehavior<Hotel1ComplexBehavior>() is { IsTesting: false })
        {
            var tutor = RequireLevel(0, 0, 4);
            tutor.BetweenLevelTutorBehavior = string.Empty;
            tutor.TutorBehavior = string.Empty;
            // Nested, so the hard level is reset only when both behaviours are registered and
            // idle. A running clock test therefore does not have its level settings overwritten
            // here.
            if (manager.GetBehavior<ClockBehavior>() is { IsTesting: false })
            {
                var level = RequireLevel(0, 1, 1);
                // Behaviour, goal type and target are set together, because a leftover from the
                // hard version would mix the two: the level ends as Level_08 with a goal of 75
                // gold.
                level.LevelBehavior = Pet_LevelName;
                level.MainGoalType = LevelPossibleMainGoal.GetGold;
                level.GoalTargetValue = 75;
            }
        }
    }

    /// <summary>
    /// Passes on whether the panda is unlocked, not whether it is selected, which is what
    /// SwapSpawnTimes checks. The returned count feeds the next SpawnTimes call.
    /// </summary>
    public void PetMechanicsTreeLogic()
        => Pets_LevelTries = HardLevelTest.LoseLevel(Pet_HardLevelString, TriesKey, Pets_LevelTries, PetsNode.IsPetUnlocked(PetType.RedPanda), CurrentVariant == GroupType.B_pwall);

    public void PetMechanicsParamSwapLogic() => SwapSpawnTimes(null);

    public void SetLevelRequestsForTest(GameSessionSetup setup) => SwapSpawnTimes(setup);

    public int[] SpawnTimes(bool hasPanda) => HardLevelTest.SpawnTimes(hasPanda, CurrentVariant == GroupType.B_pwall, Pets_LevelTries);

    public bool IsPlayerPurchasedGum() => MechanicsUnlockBehavior.IsGumPurchased();

    public string GetConversionState() => BehaviorMetrics.GetConversion(PetConversionKey);

    public void SetConversionState(string state) => BehaviorMetrics.SetConversion(PetConversionKey, state);

    public string GetGumConversionState() => BehaviorMetrics.GetConversion(GumConversionKey);

    public void SendStartingMetric() => StoredSettings.SetInt("GumPetTest_Gum_StartMetricsSend", 1);

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel)
    {
        var label = BehaviorMetrics.LevelLabel(name, locationTotalLevel, Labels);
        if (label != null && AnalyticsEnabled)
            AnalyticsManager.Instance?.SendEventPetGumTest(Name, Variant, BehaviorMetrics.Payer(), GetConversionState(), label);
    }

    private void SwapSpawnTimes(GameSessionSetup? setup)
    {
        // Both entry points share this guard, so spawn times change only for the two pet variants
        // and only while the hard level is the one being played.
        if (!IsPaywallVariant || !HardLevelTest.IsOnHardLevel(Pet_HardLevelString))
            return;
        HardLevelTest.SetSpawnTimes(SpawnTimes(PetsNode.CurrentSelectedPet == PetType.RedPanda), setup);
    }
}
