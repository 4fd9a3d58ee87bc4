/*
 * Holds the player's location progress in static memory and carries out moves between locations.
 * SilentlyChangeLocation updates only that state, while ChangeLocation also asks for the scene and
 * fires the location events when the load calls back. Both turn away a location that is not
 * configured, and both can raise Data.MaxLocation but not lower it. A host reset runs Forget,
 * which brings the state back to its starting values.
 */
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Locations;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the progress node (in memory, one location) until the real one exists.</summary>
public static partial class ProgressNode
{
    private static GameProgressStats _stats = new();

    static ProgressNode() => Innkeep.Engine.Hosting.EngineHost.RegisterStaticReset(Forget);

    private static void Forget()
    {
        _stats = new GameProgressStats();
        Data = new ProgressDataContainer();
        CurrentSelectedLocation = HotelName.WestRoad;
        // Emptied in place because the property has no setter, whereas a reference to Data taken
        // before the reset goes stale.
        TutorialEvents.Clear();
    }

    /// <summary>The node's saved fields that the start-up reads and repairs.</summary>
    public static ProgressDataContainer Data { get; private set; } = new();

    public static HotelName CurrentSelectedLocation { get; set; } = HotelName.WestRoad;

    public static GameProgressStats GameProgressStats => _stats;

    public static Dictionary<string, int> TutorialEvents { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// An unknown id and a stored 0 both read as not completed; a stored 1 reads as completed.
    /// </summary>
    public static bool IsTutorialEventCompleted(string id) => TutorialEvents.TryGetValue(id, out var value) && value > 0;

    public static void Save()
    {
    }

    public static bool IsLevelsEnded() => false;

    public static bool IsLevelsEndedInChapter() => false;

    public static void TryPushLevel()
    {
    }

    public static void SetLastLevelStats(HotelName location)
    {
    }

    public static void CheckLocationsForUnlock()
    {
    }

    public static void SilentlyChangeLocation(HotelName location)
    {
        if (location == CurrentSelectedLocation || !LocationScenes.IsConfigured(location))
            return;
        CurrentSelectedLocation = location;
        if (location > Data.MaxLocation)
            Data.MaxLocation = location;
    }

    public static void ChangeLocation(HotelName location, bool forceShow, Action? onComplete)
    {
        if (!forceShow && location == CurrentSelectedLocation)
            return;
        if (!LocationScenes.IsConfigured(location))
        {
            Log.Error(nameof(ProgressNode), "Cant find location");
            return;
        }
        CurrentSelectedLocation = location;
        if (location >= Data.MaxLocation)
            Data.MaxLocation = location;
        Save();
        // The location has already changed here; without a ScenesManager instance, neither
        // onComplete nor the two events run.
        ScenesManager.Instance?.GoToScene(LocationScenes.SceneNameOf(location), false, () =>
        {
            onComplete?.Invoke();
            EventsController.Fire(new LocationLoadedForEvent());
            EventsController.Fire(new LocationChangeEvent());
        });
    }
}
