using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Newtonsoft.Json;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// Answers every question about the content tree: the level at a progress coordinate, a location by name,
/// the last level of a location, the game-wide number of a level and whether the content has ended.
/// Locations are found by their place in the configured list, never by their number.
/// </summary>
public sealed class LevelConfigManager : SheetSingleton<LevelConfig, LevelConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    public LevelConfig.LevelSettings? FindLevelInfo(GameProgressStats? level)
        => level == null ? null : FindLevelInfo(FindChapterInfo(level), level.LevelInChapter);

    public LevelConfig.LevelSettings? FindLevelInfo(LevelConfig.ChapterSettings? chapterSettings, int levelIndex)
        => chapterSettings == null ? null : At(chapterSettings.Levels, levelIndex);

    public LevelConfig.LocationSettings? FindLocationInfo(GameProgressStats? level)
        => level == null ? null : At(Main.Locations, level.LocationIndex);

    public LevelConfig.ChapterSettings? FindChapterInfo(GameProgressStats? level)
        => level == null ? null : FindChapterInfo(FindLocationInfo(level), level.ChapterNumber);

    public LevelConfig.ChapterSettings? FindChapterInfo(LevelConfig.LocationSettings? locationSettings, int chapterIndex)
        => locationSettings == null ? null : At(locationSettings.Chapters, chapterIndex);

    public LevelConfig.LocationSettings? GetLocationInfoByName(HotelName name)
    {
        foreach (var location in Main.Locations)
        {
            if (location != null && location.Name == name)
                return location;
        }
        return null;
    }

    public LevelConfig.LocationSettings? GetLocationInfoBySceneName(string name)
    {
        foreach (var location in Main.Locations)
        {
            if (location != null && location.LocationMainScene == name)
                return location;
        }
        return null;
    }

    /// <summary>The place of the location in the configured list; -1 when it is not configured.</summary>
    public int GetLocationIndex(HotelName locationName)
    {
        var locations = Main.Locations;
        for (var i = 0; i < locations.Count; i++)
        {
            if (locations[i] != null && locations[i].Name == locationName)
                return i;
        }
        return -1;
    }

    public List<LevelConfig.LocationSettings> GetLocations() => Main.Locations;

    /// <summary>Levels over all chapters of the location; 0, with an error, for a location that is not configured.</summary>
    public int GetAmountOfLevelInLocation(HotelName locationName)
    {
        var location = GetLocationInfoByName(locationName);
        if (location == null)
        {
            Log.Error(this, "No location " + locationName + " is configured");
            return 0;
        }
        return CountLevels(location);
    }

    /// <summary>
    /// The game-wide number of a level from 0: all levels of earlier locations and chapters, plus its place in
    /// its chapter. A coordinate that names no configured location and chapter gives the number of all levels.
    /// </summary>
    public int GetLevelNumber(GameProgressStats level)
    {
        var count = 0;
        var locations = Main.Locations;
        for (var l = 0; l < locations.Count; l++)
        {
            var chapters = locations[l]?.Chapters;
            if (chapters == null)
                continue;
            for (var c = 0; c < chapters.Count; c++)
            {
                if (l == level.LocationIndex && c == level.ChapterNumber)
                    return count + level.LevelInChapter;
                count += chapters[c]?.Levels?.Count ?? 0;
            }
        }
        return count;
    }

    /// <summary>The last level of the location's last chapter; null, with an error, when the location has none.</summary>
    public GameProgressStats? GetLastLevel(HotelName locationName)
    {
        var index = GetLocationIndex(locationName);
        var chapters = index < 0 ? null : Main.Locations[index].Chapters;
        if (chapters == null || chapters.Count == 0 || chapters[^1] == null)
        {
            Log.Error(this, "No last level of " + locationName + ": it is not configured or has no chapter");
            return null;
        }
        var lastChapter = chapters.Count - 1;
        return Coordinate(index, lastChapter, chapters[lastChapter].Levels.Count - 1);
    }

    public GameProgressStats? FindLevelId(string sceneName) => FindLevelId(sceneName, null);

    /// <summary>The first level, in play order, that plays that group of files (and that level file, when named).</summary>
    public GameProgressStats? FindLevelId(string sceneName, string? directorName)
    {
        var locations = Main.Locations;
        for (var l = 0; l < locations.Count; l++)
        {
            var chapters = locations[l]?.Chapters ?? new List<LevelConfig.ChapterSettings>();
            for (var c = 0; c < chapters.Count; c++)
            {
                var levels = chapters[c]?.Levels ?? new List<LevelConfig.LevelSettings>();
                for (var i = 0; i < levels.Count; i++)
                {
                    var level = levels[i];
                    if (level != null && level.LevelScene == sceneName && (directorName == null || level.LevelBehavior == directorName))
                        return Coordinate(l, c, i);
                }
            }
        }
        return null;
    }

    public LevelConfig.SpecialLocks? GetLockInfo(string id)
    {
        foreach (var specialLock in Main.SpecialCasesLocks)
        {
            if (specialLock != null && specialLock.Name == id)
                return specialLock;
        }
        return null;
    }

    /// <summary>Whether the content after the current location has ended; true, with a warning, outside a location.</summary>
    public bool IsContentEnded()
    {
        var current = LocationConfig.Instance;
        if (current == null)
        {
            Log.Warning(this, "No current location; the content counts as ended");
            return true;
        }
        return IsContentEnded(current.hotelName);
    }

    /// <summary>
    /// The location numbered one above the current one decides (the last such one in the list): content has
    /// ended when it is only announced or when there is none.
    /// </summary>
    public bool IsContentEnded(HotelName currentLocation)
    {
        LevelConfig.LocationSettings? next = null;
        foreach (var location in Main.Locations)
        {
            if (location != null && (int)location.Name == (int)currentLocation + 1)
                next = location;
        }
        return next == null || next.IsComingSoon;
    }

    /// <summary>Puts the tutorials of one storyline in place of the default ones, in the loaded tree.</summary>
    public void ApplyStorylineData(StorylineBehavior.GroupType storyGroup)
    {
        foreach (var location in Main.Locations)
        {
            foreach (var chapter in location?.Chapters ?? new List<LevelConfig.ChapterSettings>())
            {
                foreach (var level in chapter?.Levels ?? new List<LevelConfig.LevelSettings>())
                {
                    if (level?.StorylineInfo == null)
                        continue;
                    var tutor = FindStory(level.StorylineInfo.TutorBehaviorStory, storyGroup);
                    if (tutor != null)
                        level.TutorBehavior = tutor;
                    var between = FindStory(level.StorylineInfo.BetweenLevelTutorBehaviorStory, storyGroup);
                    if (between != null)
                        level.BetweenLevelTutorBehavior = between;
                }
            }
        }
    }

    /// <summary>
    /// Overwrites the loaded tree with the members the JSON text names; members it leaves out keep their values
    /// and lists it names are replaced whole. A text that does not apply is logged and the tree stays as it was.
    /// </summary>
    public static bool ParseLevelConfig(string? jsonData)
    {
        var instance = Instance;
        if (instance == null || string.IsNullOrEmpty(jsonData))
        {
            Log.Error(nameof(LevelConfigManager), "No level configuration overlay to apply");
            return false;
        }
        try
        {
            // Tried on a copy first, so an overlay that fails half-way never leaves a half-changed tree.
            var trial = new LevelConfigManager { Name = instance.Name };
            ConfigJson.Populate(ConfigJson.Serialize(instance), trial);
            ConfigJson.Populate(jsonData, trial);
            ConfigJson.Populate(jsonData, instance);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException)
        {
            Log.Error(nameof(LevelConfigManager), "The level configuration overlay does not apply: " + e.Message);
            return false;
        }
    }

    private static string? FindStory(List<LevelConfig.StorylineInfo.BehaviorInfo>? story, StorylineBehavior.GroupType group)
    {
        if (story == null)
            return null;
        foreach (var info in story)
        {
            if (info != null && info.storylineGroup == group)
                return info.behaviorName;
        }
        return null;
    }

    private GameProgressStats Coordinate(int locationIndex, int chapterNumber, int levelInChapter)
    {
        var stats = new GameProgressStats(locationIndex, chapterNumber, levelInChapter, 0, 0);
        var number = GetLevelNumber(stats);
        stats.LocationTotalLevel = number;
        stats.GameTotalLevel = number;
        return stats;
    }

    private static int CountLevels(LevelConfig.LocationSettings location)
    {
        var count = 0;
        foreach (var chapter in location.Chapters ?? new List<LevelConfig.ChapterSettings>())
            count += chapter?.Levels?.Count ?? 0;
        return count;
    }

    private static T? At<T>(List<T>? list, int index) where T : class
        => list != null && index >= 0 && index < list.Count ? list[index] : null;
}
