using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Reception;

namespace Innkeep.Game.Services;

/// <summary>
/// A station where a queued guest is served in person: the first guest whose request waits occupies it, the
/// worker operates it for the level's time, and a good end tells the guest's request tree "CompleteTask".
/// Purchased upgrades set the operation time, the picture, the locked state and the number of queue seats.
/// </summary>
[SceneType]
public partial class OnsiteService : PlayableEntityOverTime
{
    public const string CompleteTask = "CompleteTask";

    public SceneObject? unlocked;
    public SceneObject? locked;
    public ServiceUpgradeController? upgradeController;
    public SpriteRenderer? serviceSprite;
    public GuestQueue? queue;
    public GuestQueueVariant? queueVariants;
    public UiEvent onSuccessfulStart { get; } = new();
    public UiEvent onDone { get; } = new();

    /// <summary>The guest leaves the queue as soon as its job completes.</summary>
    public bool autoRelease;

    /// <summary>When not empty, only these request kinds are served here.</summary>
    public List<RequestConfig> orderFilter = new();

    [NotCopied] public Guest? currentGuest;

    /// <summary>The guest being served; while set the station serves nobody else.</summary>
    [NotCopied] public SceneObject? occupant;

    /// <summary>A job occupied the station at its start and has not ended yet.</summary>
    [NotCopied] private bool _jobRunning;

    public bool IsJobRunning => _jobRunning;

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
    }

    protected override void Start()
    {
        base.Start();
        queue ??= GetComponent<GuestQueue>();
        queueVariants ??= GetComponent<GuestQueueVariant>();
        if (upgradeController != null)
            ApplyUpgradesToService();
    }

    private void OnUpdateEntities(UpdateEntities e)
    {
        if (GeneratorLook.ShouldRefresh(upgradeController))
            ApplyUpgradesToService();
    }

    /// <summary>A station without an upgrade entry is always open.</summary>
    public static bool IsUnlocked(BaseUpgradeController? link)
        => link == null || LocationConfig.Instance?.HotelUpgrades?.GetUpgradeConfigByType(link.upgradeType, link.upgradeNumber)?.IsUnlocked() != false;

    public override bool OnStart(Employee servant)
    {
        base.OnStart(servant);
        return OnStartLogic(servant);
    }

    public override void OnEnd(Employee servant, TreeStatus status)
    {
        base.OnEnd(servant, status);
        OnEndLogic(status);
    }

    /// <summary>The start for a worker a tree names as a scene object.</summary>
    public bool OnStartFromBehaviour(SceneObject servant) => servant.GetComponent<Employee>() is { } employee && OnStart(employee);

    public void OnEndFromBehaviour(SceneObject servant, int status)
    {
        if (servant.GetComponent<Employee>() is { } employee)
            OnEnd(employee, (TreeStatus)status);
    }

    protected static bool HasAvailableRequest(Guest guest) => guest.request is { CurrentState: Request.State.Available };

    /// <summary>
    /// Only the first waiting guest is tried: with a filter, a first guest of another kind blocks the station even
    /// when a later one would pass.
    /// </summary>
    public virtual bool OnStartLogic(Employee servant)
    {
        if (ChooseGuest() is not { } guest)
            return false;
        Occupy(guest, servant, turnWorker: true);
        return true;
    }

    /// <summary>The first waiting guest when it passes the filter and the station is free; it becomes the current guest.</summary>
    protected Guest? ChooseGuest()
    {
        var guest = queue?.GetFirstInQueue(HasAvailableRequest);
        if (orderFilter.Count > 0 && (guest == null || !PassesFilter(guest)))
            return null;
        currentGuest = guest;
        return guest == null || occupant != null ? null : guest;
    }

    protected bool PassesFilter(Guest guest) => guest.request?.asset is { } asset && orderFilter.Contains(asset);

    protected void Occupy(Guest guest, Employee servant, bool turnWorker)
    {
        occupant = guest.SceneObject;
        _jobRunning = true;
        if (turnWorker)
            TurnTowards(servant, guest);
        onSuccessfulStart.Invoke();
    }

    public static void TurnTowards(Employee servant, Guest guest)
        => servant.Transform.LocalScale = guest.Transform.Position.X > servant.Transform.Position.X ? Vector3.One : new Vector3(-1f, 1f, 1f);

    /// <summary>
    /// A failed job lets its guest go from the station (it stays queued, its request still waiting), so the next
    /// tap serves it again instead of the station staying busy for good. A start refused because the station was
    /// busy ends with a failure too; that leaves the guest being served alone.
    /// </summary>
    public virtual void OnEndLogic(TreeStatus status)
    {
        if (!EndJob(status))
            return;
        currentGuest?.ActiveRequestBehaviour?.SendEvent(CompleteTask);
        onDone.Invoke();
        if (autoRelease)
            Release(occupant);
    }

    /// <summary>Ends the running job: true for a good end with an occupant; a failed job forgets its occupant.</summary>
    protected bool EndJob(TreeStatus status)
    {
        var ran = _jobRunning;
        _jobRunning = false;
        if (occupant == null)
            return false;
        if (status == TreeStatus.Success)
            return ran;
        if (ran)
        {
            occupant = null;
            currentGuest = null;
        }
        return false;
    }

    /// <summary>Forgets the occupant when it is the given one and takes the given guest out of the queue.</summary>
    public virtual void Release(SceneObject? guest)
    {
        if (guest == null)
            return;
        if (ReferenceEquals(occupant, guest))
            occupant = null;
        queue?.RemoveFromQueue(guest);
    }

    public virtual void ApplyUpgradesToService()
    {
        var open = ApplyLevelLook(serviceSprite);
        SetForcedBlock(!open);
        if (queueVariants != null && queue != null && upgradeController != null && queueVariants.GetUpgradeLevelPositions(upgradeController.Level) is { } seats)
            queue.queuePositions = seats;
    }

    /// <summary>The level's operation time and picture, and the open or the locked art; returns whether it is open.</summary>
    protected bool ApplyLevelLook(SpriteRenderer? picture)
    {
        var level = upgradeController?.serviceUpgradeLevel;
        if (level != null)
            timeForOperation = level.serviceOperationTime;
        if (picture != null && !string.IsNullOrEmpty(level?.serviceSprite))
            picture.Sprite = ArtLibrary.GetSprite(level.serviceSprite);
        var open = IsUnlocked(upgradeController);
        unlocked?.SetActive(open);
        locked?.SetActive(!open);
        return open;
    }
}
