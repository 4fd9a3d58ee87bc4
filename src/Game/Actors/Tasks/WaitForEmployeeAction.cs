/*
 * Listens to one role's EmployeeTasks and remembers the station whose task ended last; OnUpdate
 * keeps running until there is such a station and its inProcess flag is off.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Waits until a role's employee has ended a task and that station is no longer in process.</summary>
[TreeTask("EmployeeType")]
public sealed class WaitForEmployeeAction : TreeTask
{
    public Employee.HotelPosition EmployeeType;
    private EmployeeTasks? _tasks;
    private PlayableEntity? _currTask;
    private Action<PlayableEntity, Employee, TreeStatus>? _listener;

    public override void OnStart()
    {
        _tasks = EmployeeTasks.GetInstance(EmployeeType);
        // Created once and reused, so OnEnd removes the same delegate. The end status is ignored:
        // a task that failed counts as ended too.
        _listener ??= (station, _, _) => _currTask = station;
        if (_tasks != null)
            _tasks.OnTaskEnded += _listener;
    }

    public override TreeStatus OnUpdate() => _currTask == null || _currTask.inProcess ? TreeStatus.Running : TreeStatus.Success;

    public override void OnEnd()
    {
        if (_tasks != null && _listener != null)
            _tasks.OnTaskEnded -= _listener;
    }
}
