using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Reception;

namespace Innkeep.Game.Services.Island;

/// <summary>
/// A stage that plays one show for everybody waiting in its line: each waiting guest becomes a watcher when
/// the show starts, and all of them are served and leave the line when it ends.
/// </summary>
[SceneType]
public class TheatreOnsiteService : OnsiteService
{
    public const string SkinFormat = "Level{0}";

    public string activeAnimationKey = string.Empty;
    public string idleAnimationKey = string.Empty;
    public SkeletonAnimation? skeleton;
    [NotCopied] private readonly List<Guest> _showWatchers = new();

    // The request each watcher had when the show began: only that one is completed at the end.
    [NotCopied] private readonly List<Request?> _watchedRequests = new();
    [NotCopied] private RoutineHandle? _showCooldownRoutine;
    [NotCopied] private readonly Action _onQueueUpdated;
    [NotCopied] private GuestQueue? _listenedQueue;

    public TheatreOnsiteService() => _onQueueUpdated = OnQueueUpdated;

    public IReadOnlyList<Guest> Watchers => _showWatchers;

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
        SetSkin(upgradeController?.Level ?? 0);
        PlayIdle();
        dynamicTransformPoint = employeePositionAfterTask;
    }

    protected override void Start()
    {
        base.Start();
        if (queue != null && _listenedQueue == null)
        {
            _listenedQueue = queue;
            queue.OnQueueUpdated += _onQueueUpdated;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
        if (_listenedQueue != null)
            _listenedQueue.OnQueueUpdated -= _onQueueUpdated;
    }

    public void SetSkin(int level)
    {
        if (skeleton == null)
            return;
        skeleton.Skeleton.SetSkin(string.Format(System.Globalization.CultureInfo.InvariantCulture, SkinFormat, level + 1));
        skeleton.Skeleton.SetSlotsToSetupPose();
    }

    public override void ApplyUpgradesToService()
    {
        base.ApplyUpgradesToService();
        SetSkin(upgradeController?.Level ?? 0);
    }

    // The worker stands at the stage while anyone waits, and steps aside otherwise.
    private void OnQueueUpdated()
        => dynamicTransformPoint = queue != null && queue.HaveGuestsInMainQueue() ? Transform : employeePositionAfterTask;

    public override bool OnStartLogic(Employee servant)
    {
        var first = queue?.GetFirstInQueue(HasAvailableRequest);
        currentGuest = first;
        if (first == null || occupant != null)
            return false;
        Occupy(first, servant, turnWorker: true);
        foreach (var guest in queue!.GetFromQueue(HasAvailableRequest))
        {
            if (_showWatchers.Contains(guest))
                continue;
            _showWatchers.Add(guest);
            _watchedRequests.Add(guest.request);
            guest.ActiveRequestBehaviour?.SendEvent(CompleteTask);
        }
        skeleton?.AnimationState.SetAnimation(0, activeAnimationKey, true);
        return true;
    }

    /// <summary>
    /// The show is over: every watcher is told once more and leaves the line. A watcher whose request the first
    /// word already ended is not told again, so its next request is not taken as served.
    /// </summary>
    public override void OnEndLogic(TreeStatus status)
    {
        if (!EndJob(status))
            return;
        for (var i = 0; i < _showWatchers.Count; i++)
        {
            var guest = _showWatchers[i];
            if (!guest.IsAlive())
                continue;
            var request = _watchedRequests[i];
            if (request != null && ReferenceEquals(guest.request, request) && request.CurrentState is not (Request.State.Finished or Request.State.Expired))
                guest.ActiveRequestBehaviour?.SendEvent(CompleteTask);
            Release(guest.SceneObject);
        }
        ClearWatchers();
        occupant = null;
        onDone.Invoke();
        PlayIdle();
    }

    private void ClearWatchers()
    {
        _showWatchers.Clear();
        _watchedRequests.Clear();
    }

    private void PlayIdle() => skeleton?.AnimationState.SetAnimation(0, idleAnimationKey, true);

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        ClearWatchers();
        StopRoutine(_showCooldownRoutine);
        _showCooldownRoutine = null;
        PlayIdle();
        dynamicTransformPoint = employeePositionAfterTask;
    }
}
