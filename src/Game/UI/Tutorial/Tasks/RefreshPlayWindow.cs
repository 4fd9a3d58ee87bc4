using Innkeep.Engine.Behaviour;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Shows the open level-start window's boosters again, after a step gave one.</summary>
[TreeTask]
public sealed class RefreshPlayWindow : TreeTask
{
    public override void OnStart() => UIManager.GetWindow<LevelStartWindow>(WindowsEnum.PlayWindow)?.RefreshInfo();
}
