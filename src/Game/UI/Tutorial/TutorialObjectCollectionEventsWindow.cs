namespace Innkeep.Game.UI.Tutorial;

/// <summary>What steps point at in the special events window: the door to play, the tries, the next present and Play.</summary>
public sealed class TutorialObjectCollectionEventsWindow : TutorialObjectCollection<TutorialObjectCollectionEventsWindow>
{
    public const string Door = "EventDoor";
    public const string Tries = "EventTries";
    public const string Present = "EventPresent";
    public const string Play = "EventPlay";

    /// <summary>Every name the window registers, for the lint of the trees that point into it.</summary>
    public static readonly IReadOnlyList<string> Targets = new[] { Door, Tries, Present, Play };
}
