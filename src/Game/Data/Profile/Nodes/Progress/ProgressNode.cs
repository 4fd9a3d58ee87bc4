using Innkeep.Engine.Storage;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Events.Tutorial;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// Where the player is: the current location and the next level in it, a parked coordinate for every other
/// location, which locations are open, each location's gold income, the levels won, the tutorials done and
/// the goal kinds introduced.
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

    /// <summary>The current location. Setting it does not save and moves no coordinate; the start-up tests set it.</summary>
    public static HotelName CurrentSelectedLocation
    {
        get => Data.CurrentLocation;
        set => Data.CurrentLocation = value;
    }

    /// <summary>The highest location ever made current; the remote content and the fortune wheel read it.</summary>
    public static HotelName MaxLocation => Data.MaxLocation;

    private static LevelConfigManager? Levels => LevelConfigManager.Instance;

    private static List<LevelConfig.LocationSettings> ConfiguredLocations => LevelConfigManager.Main.Locations ?? new List<LevelConfig.LocationSettings>();

    private static List<LocationsDataContainer> Records => Data.LocationsData ??= new List<LocationsDataContainer>();

    /// <summary>Tutorial event id → 1 once completed; the version step's fix-ups edit it directly.</summary>
    public static Dictionary<string, int> TutorialEvents => Data.TutorialEvents ??= new Dictionary<string, int>();

    private static Dictionary<LevelGoalType, int> GoalsOpened => Data.GoalsOpened ??= new Dictionary<LevelGoalType, int>();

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

    public static void ChangeLocation(HotelName location, bool forceShow, Action? onComplete)
    {
        if (!forceShow && location == CurrentSelectedLocation)
            return;
        var config = Levels?.GetLocationInfoByName(location);
        if (config == null)
        {
            Log.Error(nameof(ProgressNode), "Cant find location");
            return;
        }
        MoveTo(location);
        // The level's scene when it exists, else the location's own.
        var scene = LocationScenes.SceneNameOf(location);
        PathPoint.CleanPointsCache();
        ScenesManager.Instance?.GoToScene(scene, false, () =>
        {
            onComplete?.Invoke();
            EventsController.Fire(new LocationLoadedForEvent());
            EventsController.Fire(new LocationChangeEvent());
        });
        Singleton<PlayerHandsInventory>.Instance?.ClearInventory();
    }

    /// <summary>Changes the current location without loading its scene.</summary>
    public static void SilentlyChangeLocation(HotelName location)
    {
        if (location == CurrentSelectedLocation || Levels?.GetLocationInfoByName(location) == null)
            return;
        MoveTo(location);
    }

    /// <summary>
    /// The location's record. A configured location without one gets a new record, which is saved; a record
    /// whose coordinate is missing gets a fresh one.
    /// </summary>
    public static LocationsDataContainer? GetLocationDataByName(HotelName name)
    {
        var found = FindRecord(name);
        if (found == null)
        {
            foreach (var location in ConfiguredLocations)
            {
                if (location == null || location.Name != name)
                    continue;
                // One record per location, even if the configuration lists it twice.
                found = CreateNewLocationData(location);
                Records.Add(found);
                Save();
                break;
            }
            return found;
        }
        found.LocationProgress ??= new GameProgressStats(PlaceOf(name), 0, 0, 0, 0);
        return found;
    }

    /// <summary>A new record for the location, at its place in the configured list; not added to the profile.</summary>
    public static LocationsDataContainer CreateNewLocationData(LevelConfig.LocationSettings locationInfo) => new()
    {
        LocationName = locationInfo.Name,
        // The place, not the number: Space is numbered 100 but sits ninth.
        LocationProgress = new GameProgressStats(PlaceOf(locationInfo.Name), 0, 0, 0, 0),
    };

    /// <summary>Every configured location gets its record.</summary>
    public static void CheckForConfigUpdates()
    {
        foreach (var location in ConfiguredLocations.ToArray())
        {
            if (location != null)
                GetLocationDataByName(location.Name);
        }
    }

    /// <summary>
    /// Folds records of the same location into one. A record is never dropped for a location the configuration
    /// no longer lists, and of two records of one location the one with more progress is kept.
    /// </summary>
    public static void FixLocationDupes()
    {
        var records = Records;
        if (ConfiguredLocations.Count >= records.Count)
        {
            Log.Info(nameof(ProgressNode), "<color=green>No location dupes in profile</color>");
            return;
        }
        Log.Warning(nameof(ProgressNode), "<color=red>*** Progress node contains more locations data then config have!!!</color> ");
        LogRecords(records);
        var kept = new List<LocationsDataContainer>();
        var comparer = new LocationDataComparer();
        foreach (var record in records)
        {
            if (record == null)
                continue;
            var at = kept.FindIndex(other => comparer.Equals(other, record));
            if (at < 0)
            {
                kept.Add(record);
                continue;
            }
            kept[at] = Fold(kept[at], record);
        }
        Data.LocationsData = kept;
        Log.Info(nameof(ProgressNode), " ==== Distincted data");
        LogRecords(kept);
        Save();
    }

    /// <summary>The location of the last unlocked record; the first location when none is unlocked.</summary>
    public static HotelName GetLastOpenedLocation()
    {
        var last = HotelName.WestRoad;
        foreach (var record in Records)
        {
            if (record != null && record.LocationUnlocked)
                last = record.LocationName;
        }
        return last;
    }

    public static void CheckLocationsForUnlock()
    {
        foreach (var location in ConfiguredLocations.ToArray())
        {
            if (location == null)
                continue;
            var record = GetLocationDataByName(location.Name);
            if (record == null)
                continue;
            if (location.IsComingSoon)
            {
                record.LocationUnlocked = false;
                record.IncomeReady = false;
            }
            else if (!record.LocationUnlocked && Data.TotalLevelsPassed >= location.LocationUnlockGlobalLevel - 1)
            {
                UnlockLocation(location);
            }
        }
    }

    public static void UnlockLocation(LevelConfig.LocationSettings locationConfig)
    {
        var record = GetLocationDataByName(locationConfig.Name);
        if (record != null)
            record.LocationUnlocked = true;
        Analytics?.SendEventLocationReached(locationConfig.Name);
        StartIncomeTimer(locationConfig.Name);
        Save();
    }

    /// <summary>Starts the location's gold-income timer; a running one of the same location is cancelled first.</summary>
    public static void StartIncomeTimer(HotelName hotel)
    {
        var record = GetLocationDataByName(hotel);
        var config = Levels?.GetLocationInfoByName(hotel);
        if (record == null || config == null)
        {
            if (record != null)
                Log.Warning(nameof(ProgressNode), "No configured income for " + hotel + "; its record is kept without a timer");
            Save();
            return;
        }
        // Two timers for one location would pay its income twice.
        NodeTimers.Cancel(record.IncomeTimer);
        var now = TimeHelper.Now;
        record.IncomeTimer = NodeTimers.Create(now, now.AddMinutes(config.GoldIncomeTimeMinutes), () => OnIncomeReady(hotel));
        Save();
    }

    public static void OnIncomeReady(HotelName hotelName)
    {
        var record = FindRecord(hotelName);
        if (record != null)
        {
            record.IncomeTimer = null;
            record.IncomeReady = true;
            Save();
        }
        EventsController.Fire(new LocationGoldIncomeReadyEvent { locationName = hotelName });
    }

    /// <summary>At start-up: every saved income timer is armed again, and every record without one or waiting income gets one.</summary>
    public static void CheckTimersAfterOffline()
    {
        FixLocationDupes();
        foreach (var record in Records.ToArray())
        {
            if (record == null)
                continue;
            if (record.IncomeTimer != null)
            {
                if (!NodeTimers.IsArmed(record.IncomeTimer))
                {
                    var name = record.LocationName;
                    record.IncomeTimer = NodeTimers.ReArm(record.IncomeTimer, () => OnIncomeReady(name));
                }
            }
            else if (!record.IncomeReady)
            {
                StartIncomeTimer(record.LocationName);
            }
        }
    }

    public static bool IsTutorialEventCompleted(string id)
    {
        if (string.IsNullOrEmpty(id))
            return false;
        // Older versions kept tutorial flags in the stored settings; each moves into the profile once.
        if (StoredSettings.HasKey(id))
        {
            TutorialEvents[id] = StoredSettings.GetInt(id);
            Save();
            ProfileManager.DropMovedSetting(id);
        }
        return TutorialEvents.TryGetValue(id, out var value) && value > 0;
    }

    public static void CompleteTutorialEvent(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Warning(nameof(ProgressNode), "A tutorial event without an id cannot be completed");
            return;
        }
        TutorialEvents[id] = 1;
        Save();
        EventsController.Fire(new TutorCompleteEvent(id));
    }

    public static void ClearTutorEvents()
    {
        TutorialEvents.Clear();
        Save();
    }

    public static bool IsGoalOpen(LevelGoalType goal)
    {
        var key = OldGoalKey(goal);
        if (key != null && StoredSettings.HasKey(key))
        {
            GoalsOpened[goal] = StoredSettings.GetInt(key);
            Save();
            ProfileManager.DropMovedSetting(key);
        }
        return GoalsOpened.TryGetValue(goal, out var value) && value > 0;
    }

    public static void OpenGoal(LevelGoalType goal)
    {
        GoalsOpened[goal] = 1;
        Save();
    }

    public static void ResetGoal(LevelGoalType goal)
    {
        GoalsOpened[goal] = 0;
        Save();
    }

    /// <summary>The stored-settings key an older version used; the check-in colour key starts with a Cyrillic "с".</summary>
    private static string? OldGoalKey(LevelGoalType goal) => goal switch
    {
        LevelGoalType.GetLikes => "likeLevelGoalKey",
        LevelGoalType.GetStars => "starlevelGoalKey",
        LevelGoalType.CheckInColor => "\u0441heckInColorlevelGoalKey",
        _ => null,
    };

    /// <summary>The location's place in the configured list; -1 when it is not configured.</summary>
    private static int PlaceOf(HotelName name) => Levels?.GetLocationIndex(name) ?? -1;

    private static LocationsDataContainer? FindRecord(HotelName name)
    {
        foreach (var record in Records)
        {
            if (record != null && record.LocationName == name)
                return record;
        }
        return null;
    }

    /// <summary>Parks the current coordinate in its record and takes the target's.</summary>
    private static void MoveTo(HotelName location)
    {
        var target = GetLocationDataByName(location);
        var current = GetLocationDataByName(CurrentSelectedLocation);
        if (current != null)
            current.LocationProgress = GameProgressStats;
        Data.CurrentLocation = location;
        if (location >= Data.MaxLocation)
            Data.MaxLocation = location;
        if (target != null)
        {
            target.LocationProgress ??= new GameProgressStats(PlaceOf(location), 0, 0, 0, 0);
            Data.gameProgressStats = target.LocationProgress;
        }
        Save();
    }

    private static LocationsDataContainer Fold(LocationsDataContainer kept, LocationsDataContainer duplicate)
    {
        var keep = Progress(duplicate) > Progress(kept) ? duplicate : kept;
        var other = ReferenceEquals(keep, kept) ? duplicate : kept;
        keep.LocationUnlocked |= other.LocationUnlocked;
        keep.IncomeReady |= other.IncomeReady;
        if (!ReferenceEquals(other.IncomeTimer, keep.IncomeTimer))
            NodeTimers.Cancel(other.IncomeTimer);
        Log.Warning(nameof(ProgressNode), "Two records of " + keep.LocationName + " were folded into the one with " + Progress(keep) + " levels");
        return keep;
    }

    private static int Progress(LocationsDataContainer record) => record.LocationProgress?.LocationTotalLevel ?? 0;

    private static void LogRecords(List<LocationsDataContainer> records)
    {
        foreach (var record in records)
        {
            if (record != null)
                Log.Info(nameof(ProgressNode), string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}, Unlocked = {1}, Total Levels = {2}",
                    record.LocationName, record.LocationUnlocked, Progress(record)));
        }
    }
}
