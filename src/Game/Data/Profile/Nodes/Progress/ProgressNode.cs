using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// Where the player is: the next level in the current location and the levels won. Its parts beside it keep the
/// location list, the income timers, the tutorial marks and the goal kinds introduced, all in one saved container.
/// </summary>
public partial class ProgressNode : ProfileNode<ProgressDataContainer, ProgressNode>
{
    private const string PlayWindowLock = "PlayWindow";

    /// <summary>The coordinate of the next level to play in the current location.</summary>
    public static GameProgressStats GameProgressStats => Data.gameProgressStats ??= new GameProgressStats();

    /// <summary>Levels won over the whole game; setting it does not save.</summary>
    public static int TotalLevelsPassed
    {
        get => Data.TotalLevelsPassed;
        set => Data.TotalLevelsPassed = value;
    }

    private static LevelConfigManager? Levels => LevelConfigManager.Instance;

    private static AnalyticsManager? Analytics => AnalyticsManager.Instance;

    protected override ProgressDataContainer GetDefaultData()
    {
        var data = new ProgressDataContainer();
        foreach (var location in ConfiguredLocations)
        {
            if (location != null)
                data.LocationsData.Add(CreateNewLocationData(location));
        }
        return data;
    }

    /// <summary>The win of a normal level: the chapter gift, the counters, the unlocks, the next level and a life back.</summary>
    public static void CompleteLevel()
    {
        var stats = GameProgressStats;
        ChapterRewardsNode.CheckReward(stats);
        stats.LocationTotalLevel++;
        stats.LevelFirstAttempt = true;
        Data.TotalLevelsPassed++;
        Analytics?.SendCustomEvent("progress_simple");
        if (Data.TotalLevelsPassed == 40 && AnalyticsNode.Data.IsFirstDayRewardsEventAvailable)
            Analytics?.SendCustomEvent("hotel_2_d0");
        AnalyticsNode.CheckForLevel30Event();
        AnalyticsNode.CheckForUniqProgressEvent();
        PetsNode.CheckPetsUnlock();
        CheckLocationsForUnlock();
        PushLevel();
        GameRun.Current.completionCheckStruct.Set(true);
        SpecialEventsNode.CheckForEventsUnlocked();
        EventsController.Fire(new LevelCompletedEvent());
        LivesNode.RestoreDroppedLive();
        CloudSaveController.Instance?.ForceNextSaveToUpload();
        Save();
    }

    /// <summary>
    /// One level on; past a chapter's last level into the next chapter. In the last chapter the index stays past
    /// the end, which marks the location as finished. Does not save.
    /// </summary>
    public static void PushLevel()
    {
        var stats = GameProgressStats;
        var location = Levels?.FindLocationInfo(stats);
        var record = GetLocationDataByName(CurrentSelectedLocation);
        stats.LevelInChapter++;
        var chapters = location?.Chapters;
        if (chapters != null && stats.ChapterNumber >= 0 && stats.ChapterNumber < chapters.Count)
        {
            var levels = chapters[stats.ChapterNumber]?.Levels?.Count ?? 0;
            if (stats.LevelInChapter >= levels && stats.ChapterNumber < chapters.Count - 1)
            {
                stats.ChapterNumber++;
                stats.LevelInChapter = 0;
            }
        }
        else
        {
            Log.Warning(nameof(ProgressNode), "The coordinate " + stats.String() + " names no configured chapter; only the level moved on");
        }
        if (record != null)
            record.LocationProgress = stats;
    }

    public static void TryPushLevel()
    {
        var stats = GameProgressStats;
        var chapter = Levels?.FindChapterInfo(stats);
        if (chapter == null)
            return;
        if (stats.LevelInChapter >= (chapter.Levels?.Count ?? 0))
            PushLevel();
        Save();
    }

    /// <summary>Puts the coordinate just past the location's last level.</summary>
    public static void SetLastLevelStats(HotelName name)
    {
        var last = Levels?.GetLastLevel(name);
        if (last == null)
            return;
        var stats = GameProgressStats;
        stats.LevelInChapter = last.LevelInChapter + 1;
        stats.ChapterNumber = last.ChapterNumber;
        Save();
    }

    /// <summary>The current coordinate becomes a copy of the five numbers of <paramref name="lvl"/>.</summary>
    public static void SetLevel(GameProgressStats lvl)
    {
        var stats = new GameProgressStats(lvl.LocationIndex, lvl.ChapterNumber, lvl.LevelInChapter, lvl.LocationTotalLevel, lvl.GameTotalLevel);
        Data.gameProgressStats = stats;
        // The current location's record keeps pointing at the coordinate in use.
        var record = FindRecord(CurrentSelectedLocation);
        if (record != null)
            record.LocationProgress = stats;
        Save();
    }

    public static void FailLevel()
    {
        GameProgressStats.LevelFirstAttempt = false;
        Save();
    }

    public static void LoseLevel() => Save();

    /// <summary>
    /// Moves past a finished location or chapter where a next one exists; true when the levels are still
    /// ended, and then the last level's stats are set.
    /// </summary>
    public static bool MovePastEndedLevels()
    {
        var ended = IsLevelsEnded();
        if (ended)
        {
            TryPushLevel();
            ended = IsLevelsEnded();
        }
        if (!ended && IsLevelsEndedInChapter())
        {
            TryPushLevel();
            ended = IsLevelsEnded();
        }
        if (ended)
            SetLastLevelStats(CurrentSelectedLocation);
        return ended;
    }

    public static bool IsLevelsEnded()
    {
        var last = Levels?.GetLastLevel(CurrentSelectedLocation);
        return last != null && GameProgressStats.CompareTo(last) > 0;
    }

    public static bool IsLevelsEndedInChapter()
    {
        var stats = GameProgressStats;
        var chapter = Levels?.FindChapterInfo(stats);
        return chapter == null || stats.LevelInChapter >= (chapter.Levels?.Count ?? 0);
    }

    /// <summary>True while the next level starts without the level-start window.</summary>
    public static bool AutoLevelStart()
    {
        var playLock = Levels?.GetLockInfo(PlayWindowLock);
        return playLock == null || Data.TotalLevelsPassed < playLock.UnlockAfter;
    }
}
