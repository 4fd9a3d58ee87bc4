using Innkeep.Engine.Behaviour;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Starts the move from the location screen into the level.</summary>
[TreeTask]
public sealed class StartLevelAnimation : TreeTask
{
    public override void OnStart() => GameUIController.Instance?.StartLevelAnimation(false);
}
