namespace Innkeep.Game.UI.Tutorial;

/// <summary>What steps point at in the special events window.</summary>
public sealed class TutorialObjectCollectionEventsWindow : TutorialObjectCollection<TutorialObjectCollectionEventsWindow>
{
}
