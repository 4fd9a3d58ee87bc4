using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Queues a station for its role from a tree and waits while it is in process.</summary>
[TreeTask("target")]
public sealed class SendToOperateWith : TreeTask
{
    public SharedSceneObject target = null!;
    private PlayableEntity? _target;

    public override void OnStart()
    {
        _target = target?.Value?.GetComponent<PlayableEntity>();
        if (_target != null)
            EmployeeTasks.GetInstance(_target.employeeOperator)?.PutInQueue(_target);
    }

    public override TreeStatus OnUpdate() => _target != null && _target.inProcess ? TreeStatus.Running : TreeStatus.Success;
}
