using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Services.Reception;

/// <summary>
/// The desk the hostess works: the tapped parts (check-in, check-out) are handed to it, it is queued once with
/// the hostess, and while she stands at it every handed part runs side by side until none is left.
/// </summary>
[SceneType]
public class ReceptionDeskController : PlayableEntity
{
    [NotCopied] private readonly List<PlayableEntity> subTasks = new();
    [NotCopied] private readonly List<PlayableEntity> toRemove = new();
    [NotCopied] private readonly List<PlayableEntity> started = new();
    public bool isOperated;
    [NotCopied] private Employee? _employee;
    [NotCopied] private PlayableEntity? lastSubTask;

    public IReadOnlyList<PlayableEntity> SubTasks => subTasks;

    public void EnqueueSubTask(PlayableEntity subTask)
    {
        if (!inProcess && !isOperated)
            Invoke();
        if (subTasks.Contains(subTask))
            return;
        subTasks.Add(subTask);
        if (!isOperated)
        {
            if (subTask is ReceptionPart { employeePoint: { } point })
                Transform.Position = point.Position;
        }
        else if (!subTask.OnStart(_employee!))
        {
            subTask.OnEnd(_employee!, TreeStatus.Failure);
            subTasks.Remove(subTask);
        }
        lastSubTask = subTask;
    }

    /// <summary>
    /// Starts every handed part. When one cannot start, the parts already started are ended too, so none is
    /// left running (its room pickers shown) under a desk operation that has failed.
    /// </summary>
    public override bool OnStart(Employee employee)
    {
        isOperated = true;
        _employee = employee;
        var failed = false;
        started.Clear();
        toRemove.Clear();
        foreach (var part in subTasks)
        {
            if (part.OnStart(employee))
                started.Add(part);
            else
            {
                part.OnEnd(employee, TreeStatus.Failure);
                toRemove.Add(part);
                failed = true;
            }
        }
        if (failed)
        {
            foreach (var part in started)
            {
                part.OnEnd(employee, TreeStatus.Failure);
                toRemove.Add(part);
            }
        }
        foreach (var part in toRemove)
            subTasks.Remove(part);
        return !failed;
    }

    public override TreeStatus OnUpdate(Employee employee)
    {
        toRemove.Clear();
        foreach (var part in subTasks)
        {
            var status = part.OnUpdate(employee);
            if (status == TreeStatus.Running)
                continue;
            part.OnEnd(employee, status);
            toRemove.Add(part);
        }
        foreach (var part in toRemove)
            subTasks.Remove(part);
        return subTasks.Count > 0 ? TreeStatus.Running : TreeStatus.Success;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        isOperated = false;
        inProcess = false;
    }

    public override void OnGameStart(GameStartEvent e)
    {
        base.OnGameStart(e);
        inProcess = false;
        isOperated = false;
        subTasks.Clear();
        toRemove.Clear();
    }

    public override bool IsInstant() => false;
}
