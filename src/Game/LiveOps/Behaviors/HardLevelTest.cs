using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// The hard level that a test sells its perk against: its guests come in a rush (spawn times 1) unless the player
/// has the perk, and its first losses end the level without a second chance.
/// </summary>
public static class HardLevelTest
{
    public const string Group1Max = "SpawnTimeGroup1_Max";
    public const string Group1Min = "SpawnTimeGroup1_Min";
    public const string Group2Max = "SpawnTimeGroup2_Max";
    public const string Group2Min = "SpawnTimeGroup2_Min";

    public static readonly int[] Rush = { 1, 1, 1, 1 };

    /// <summary>The spawn times with the perk in the hard-paywall variant.</summary>
    public static readonly int[] Paywall =
    {
        ClockBehavior.B_Group1_normal_maxTime, ClockBehavior.B_Group1_normal_minTime, ClockBehavior.B_Group2_normal_maxTime, ClockBehavior.B_Group2_normal_minTime,
    };

    /// <summary>The spawn times with the perk in the normal variant, and in it without the perk after three tries.</summary>
    public static readonly int[] Normal =
    {
        ClockBehavior.C_Group1_normal_maxTime, ClockBehavior.C_Group1_normal_minTime, ClockBehavior.C_Group2_normal_maxTime, ClockBehavior.C_Group2_normal_minTime,
    };

    /// <summary>The spawn times of the hard level: the variant's with the perk, the gentler ones after three tries of the normal variant, else a rush.</summary>
    public static int[] SpawnTimes(bool hasPerk, bool paywallVariant, int tries)
    {
        if (hasPerk)
            return paywallVariant ? Paywall : Normal;
        return !paywallVariant && tries > 3 ? Normal : Rush;
    }

    /// <summary>
    /// A lost normal level: off the hard level the second chance; on it a try is counted, the spawn times follow
    /// the perk, and the level ends at once unless the normal variant has had three tries. The new count of tries.
    /// </summary>
    public static int LoseLevel(string hardLevel, string triesKey, int tries, bool hasPerk, bool paywallVariant)
    {
        if (!IsOnHardLevel(hardLevel))
        {
            EndLostLevel(true);
            return tries;
        }
        tries = CountTry(triesKey);
        SetSpawnTimes(SpawnTimes(hasPerk, paywallVariant, tries));
        EndLostLevel(!paywallVariant && tries > 3);
        return tries;
    }

    /// <summary>
    /// The level being played is the test's hard level: the first hotel's level playing the hard file. The first
    /// hotel is known by its place, as its scene's name is ours, not the name the test's own records carry.
    /// </summary>
    public static bool IsOnHardLevel(string hardLevel)
    {
        var progress = ProgressNode.GameProgressStats;
        var settings = LevelConfigManager.Instance?.FindLevelInfo(progress);
        return settings != null && progress.LocationIndex == 0 && settings.LevelBehavior == hardLevel;
    }

    /// <summary>Makes an entry the hard level: its file and a likes goal of 20.</summary>
    public static void MakeHard(LevelConfig.LevelSettings entry, string hardLevel)
    {
        entry.LevelBehavior = hardLevel;
        entry.MainGoalType = LevelPossibleMainGoal.GetLikes;
        entry.GoalTargetValue = 20;
    }

    /// <summary>Writes the four spawn times into the director's tree: the given one, else the playing director.</summary>
    public static void SetSpawnTimes(int[] times, GameSessionSetup? director = null)
    {
        var session = GameSessionController.Instance;
        director ??= StoredSettings.GetInt("offline") == 1 ? session?.GameDirector : session?.CurrentDirector;
        var tree = director?.Behavior;
        if (tree == null)
            return;
        tree.SetValue(Group1Max, (float)times[0]);
        tree.SetValue(Group1Min, (float)times[1]);
        tree.SetValue(Group2Max, (float)times[2]);
        tree.SetValue(Group2Min, (float)times[3]);
    }

    /// <summary>One more try of the hard level, stored; the new count.</summary>
    public static int CountTry(string key)
    {
        var tries = StoredSettings.GetInt(key, 1) + 1;
        StoredSettings.SetInt(key, tries);
        return tries;
    }

    /// <summary>The lost level goes on to its second chance, or ends at once.</summary>
    public static void EndLostLevel(bool secondChance)
    {
        if (secondChance)
            UIManager.Show<SecondChanceWindow>();
        else
            EventsController.Fire(new GameGiveup());
    }
}
