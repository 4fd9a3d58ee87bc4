using Innkeep.Engine.Objects;
using Innkeep.Engine.SceneFiles;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>The configured locations and the scenes they are played in, from the level configuration.</summary>
public static class LocationScenes
{
    public static HotelName FirstLocation
    {
        get
        {
            var locations = LevelConfigManager.Instance?.GetLocations();
            return locations is { Count: > 0 } && locations[0] != null ? locations[0].Name : HotelName.WestRoad;
        }
    }

    public static bool IsConfigured(HotelName location) => LevelConfigManager.Instance?.GetLocationInfoByName(location) != null;

    /// <summary>The scene of the level at the current coordinate, else the location's own scene.</summary>
    public static string SceneNameOf(HotelName location)
    {
        var manager = LevelConfigManager.Instance;
        var level = manager?.FindLevelInfo(ProgressNode.GameProgressStats);
        if (level != null && level.LevelScene.Length > 0 && Scenes.IsRegistered(level.LevelScene))
            return level.LevelScene;
        return manager?.GetLocationInfoByName(location)?.LocationMainScene ?? location.ToString();
    }

    /// <summary>
    /// Registers one scene per configured location: built from its scene files when it has them, else the
    /// location's placeholder (also when the files hold an error, so the game goes on).
    /// </summary>
    public static void Register()
    {
        var locations = LevelConfigManager.Instance?.GetLocations();
        if (locations == null)
            return;
        foreach (var location in locations)
        {
            if (location == null || location.LocationMainScene.Length == 0)
                continue;
            var name = location.LocationMainScene;
            var hotel = location.Name;
            var playable = !location.IsComingSoon;
            Scenes.Register(name, _ => Build(hotel, playable));
        }
    }

    private static void Build(HotelName location, bool playable)
    {
        // A location still to come has no files; a playable one without them lost its scene file.
        if (playable && !SceneFile.Exists(LocationSceneFiles.FolderOf(location)))
            Log.Error(nameof(LocationScenes), "The scene file of " + location + " (" + LocationSceneFiles.FolderOf(location) + "/" + SceneFile.SceneName + ") is missing; the location is shown as a placeholder");
        var files = LocationSceneFiles.Load(location);
        if (files != null)
            files.Build();
        else
            BuildPlaceholder(location.ToString());
    }

    private static void BuildPlaceholder(string title)
        => new SceneObject("Location").AddComponent<LocationPlaceholder>().LocationName = title;
}
