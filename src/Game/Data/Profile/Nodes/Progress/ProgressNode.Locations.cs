using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Data.Profile;

/// <summary>The location list: the current location, every location's record with its parked coordinate, and the moves between them.</summary>
public partial class ProgressNode
{
    /// <summary>The current location. Setting it does not save and moves no coordinate; the start-up tests set it.</summary>
    public static HotelName CurrentSelectedLocation
    {
        get => Data.CurrentLocation;
        set => Data.CurrentLocation = value;
    }

    /// <summary>The highest location ever made current; the remote content and the fortune wheel read it.</summary>
    public static HotelName MaxLocation => Data.MaxLocation;

    private static List<LevelConfig.LocationSettings> ConfiguredLocations => LevelConfigManager.Main.Locations ?? new List<LevelConfig.LocationSettings>();

    private static List<LocationsDataContainer> Records => Data.LocationsData ??= new List<LocationsDataContainer>();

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
