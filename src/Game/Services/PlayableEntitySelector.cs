/*
 * Passes one employee's job on to a list of stations and merges their results into one. `OnStart`
 * rebuilds the records from `playableEntities` and starts stations as `selectionType` allows;
 * `OnUpdate` and `OnEnd` then work from the status kept in each record. A station that was skipped
 * or never reached stays `Inactive` and takes no further part in that run.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Services;

/// <summary>One job that operates several stations at once.</summary>
public sealed class PlayableEntitySelector : PlayableEntity
{
    public enum SelectionType
    {
        First = 0,
        UntilFirstSuccess = 1,
        Everyone = 2,
    }

    public sealed class PlayableEntityInfo
    {
        public PlayableEntity? playableEntity;
        public TreeStatus status;
    }

    public SelectionType selectionType;
    public List<PlayableEntity> playableEntities = new();
    [NotCopied] private List<PlayableEntityInfo> _entitiesList = new();

    protected override void Awake() => Rebuild();

    private void Rebuild()
    {
        // A copy starts without the original's list and builds its own.
        _entitiesList ??= new List<PlayableEntityInfo>();
        _entitiesList.Clear();
        foreach (var entity in playableEntities)
            _entitiesList.Add(new PlayableEntityInfo { playableEntity = entity, status = TreeStatus.Inactive });
    }

    /// <summary>
    /// Asked only while starting: a station already running is not checked again on later updates.
    /// </summary>
    private static bool IsEligible(PlayableEntity? entity) => entity.IsAlive() && entity!.IsActiveAndEnabled;

    public override bool OnStart(Employee employee)
    {
        // Rebuilding on each start resets the statuses of the last run and picks up changes to
        // `playableEntities`.
        Rebuild();
        var any = false;
        foreach (var info in _entitiesList)
        {
            if (!IsEligible(info.playableEntity))
                continue;
            var started = info.playableEntity!.OnStart(employee);
            info.status = started ? TreeStatus.Running : TreeStatus.Failure;
            any |= started;
            // Take three stations: one disabled, one that refuses to start, one that starts.
            // `First` stops at the second and returns false, `UntilFirstSuccess` goes on to the
            // third and returns true, and `Everyone` tries both enabled ones and returns true.
            if (selectionType == SelectionType.First || (selectionType == SelectionType.UntilFirstSuccess && started))
                return started;
        }
        return any;
    }

    public override TreeStatus OnUpdate(Employee employee)
    {
        bool running = false, success = false;
        foreach (var info in _entitiesList)
        {
            if (info.status == TreeStatus.Running)
                info.status = info.playableEntity!.OnUpdate(employee);
            running |= info.status == TreeStatus.Running;
            success |= info.status == TreeStatus.Success;
        }
        // One running station keeps the job running. After that a single success is enough, so a
        // success beside a failure gives `Success`.
        return running ? TreeStatus.Running : success ? TreeStatus.Success : TreeStatus.Failure;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        foreach (var info in _entitiesList)
        {
            // Each station is ended with its own result, not the job's `status`. One that refused
            // to start is recorded as `Failure`, so it is ended too.
            if (info.status is TreeStatus.Failure or TreeStatus.Success)
                info.playableEntity!.OnEnd(employee, info.status);
        }
        inProcess = false;
    }
}
