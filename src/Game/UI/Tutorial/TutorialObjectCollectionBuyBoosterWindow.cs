namespace Innkeep.Game.UI.Tutorial;

/// <summary>What steps point at in the booster purchase window.</summary>
public sealed class TutorialObjectCollectionBuyBoosterWindow : TutorialObjectCollection<TutorialObjectCollectionBuyBoosterWindow>
{
}
