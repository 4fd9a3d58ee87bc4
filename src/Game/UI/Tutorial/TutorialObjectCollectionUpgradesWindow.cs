namespace Innkeep.Game.UI.Tutorial;

/// <summary>What steps point at in the upgrades window.</summary>
public sealed class TutorialObjectCollectionUpgradesWindow : TutorialObjectCollection<TutorialObjectCollectionUpgradesWindow>
{
}
