namespace Innkeep.Game.UI.Tutorial;

/// <summary>What steps point at in the fortune wheel window.</summary>
public sealed class TutorialObjectCollectionFortuneWheelWindow : TutorialObjectCollection<TutorialObjectCollectionFortuneWheelWindow>
{
}
