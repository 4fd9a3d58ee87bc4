namespace Innkeep.Game.UI.Tutorial;

/// <summary>What steps point at in the locations map window.</summary>
public sealed class TutorialObjectCollectionMapWindow : TutorialObjectCollection<TutorialObjectCollectionMapWindow>
{
}
