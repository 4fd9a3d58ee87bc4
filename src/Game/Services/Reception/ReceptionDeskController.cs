using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Game.Actors;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Session;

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
    [NotCopied] private readonly List<PlayableEntity> laterSubTasks = new();
    // Parts of a repeat visit whose next guest is still stepping up to the desk, with the time they may wait.
    [NotCopied] private readonly List<PlayableEntity> repeatVisits = new();
    [NotCopied] private readonly List<(ReceptionPart Part, float Left)> stepping = new();

    /// <summary>How long a repeat visit waits for the next guest to step up before it gives up.</summary>
    public const float StepUpWaitSeconds = 3f;
    public bool isOperated;
    [NotCopied] private Employee? _employee;
    [NotCopied] private PlayableEntity? lastSubTask;

    public IReadOnlyList<PlayableEntity> SubTasks => subTasks;

    public void EnqueueSubTask(PlayableEntity subTask)
    {
        if (!inProcess && !isOperated)
            Invoke();
        if (subTasks.Contains(subTask))
        {
            // A part tapped again while it waits or runs is served on one more visit of the hostess, as far
            // as her queue takes it; a full queue shows that she is busy.
            if (GameSessionController.Instance?.IsPlaying == true && EmployeeTasks.GetInstance(employeeOperator) is { } queue && queue.PutInQueue(this))
                laterSubTasks.Add(subTask);
            return;
        }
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
        stepping.Clear();
        foreach (var part in subTasks)
        {
            if (part.OnStart(employee))
                started.Add(part);
            else
            {
                part.OnEnd(employee, TreeStatus.Failure);
                toRemove.Add(part);
                if (repeatVisits.Contains(part) && part is ReceptionPart { IsLineMovingUp: true } waiting)
                    stepping.Add((waiting, StepUpWaitSeconds));
                else
                    failed = true;
            }
        }
        repeatVisits.Clear();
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
        StartSteppedUp(employee);
        return subTasks.Count > 0 || stepping.Count > 0 ? TreeStatus.Running : TreeStatus.Success;
    }

    // A repeat visit serves the next guest as soon as it has stepped up to the desk.
    private void StartSteppedUp(Employee employee)
    {
        for (var i = stepping.Count - 1; i >= 0; i--)
        {
            var (part, left) = stepping[i];
            if (part.IsLineMovingUp)
            {
                left -= Time.DeltaTime;
                if (left > 0f)
                    stepping[i] = (part, left);
                else
                    stepping.RemoveAt(i);
                continue;
            }
            stepping.RemoveAt(i);
            if (part.OnStart(employee))
                subTasks.Add(part);
            else
                part.OnEnd(employee, TreeStatus.Failure);
        }
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        isOperated = false;
        stepping.Clear();
        // The parts tapped again wait for the desk's next visit, which is already queued.
        for (var i = 0; i < laterSubTasks.Count; i++)
        {
            if (subTasks.Contains(laterSubTasks[i]))
                continue;
            subTasks.Add(laterSubTasks[i]);
            repeatVisits.Add(laterSubTasks[i]);
            if (laterSubTasks[i] is ReceptionPart { employeePoint: { } point })
                Transform.Position = point.Position;
            laterSubTasks.RemoveAt(i);
            i--;
        }
        inProcess = EmployeeTasks.GetInstance(employeeOperator)?.IsQueued(this) == true;
        if (!inProcess)
            laterSubTasks.Clear();
    }

    public override void OnGameStart(GameStartEvent e)
    {
        base.OnGameStart(e);
        inProcess = false;
        isOperated = false;
        subTasks.Clear();
        laterSubTasks.Clear();
        repeatVisits.Clear();
        stepping.Clear();
        toRemove.Clear();
    }

    public override bool IsInstant() => false;
}
