using Innkeep.Engine.Behaviour;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Closes every open window at once.</summary>
[TreeTask]
public sealed class CloseAllWindows : TreeTask
{
    public override void OnStart() => UIManager.Instance?.ForceHideAll();
}
