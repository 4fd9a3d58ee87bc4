using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Registries;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Services;

/// <summary>
/// A station the player taps to send staff to work: tap detection with a short cooldown, the hand-over to the
/// serving role's task queue, and the start, update and end steps the worker runs on it.
/// </summary>
public partial class PlayableEntity : Component
{
    /// <summary>A tap on a station in process may cancel it (only asked when it cannot be queued again).</summary>
    public static bool canCancel = true;

    /// <summary>A station in process may be queued again, once per accepted tap.</summary>
    public static bool canProcessMulti = true;

    private const float TapCooldownSeconds = 0.2f;

    public bool IsSilentEntity;
    public bool isInteractable = true;
    public bool isInstant;
    public bool cantInteractOverObjects;
    private bool _forcedTapBlock;
    private bool _isTapOnCooldown;
    private double _cooldownEndsAt;
    public Transform? requestBubble;
    public bool inProcess;
    public bool affectEmployeePosition = true;
    public Employee.HotelPosition employeeOperator;
    public Transform? targetMark;
    public Transform? employeePositionAfterTask;
    public Personality.Emotion employeeOperateEmotion = Personality.Emotion.Operating;
    [NotCopied] public Collider2D? entityCollider;
    public Transform? dynamicTransformPoint;

    public Transform? DynamicTransform => dynamicTransformPoint;

    public bool IsTapOnCooldown => _isTapOnCooldown;

    // Made with the station, not when it starts: a guest's stations start when it first asks, in the middle of play.
    // A copy's handler is the copy's own (copying retargets it), so a pooled or copied station hears the start too.
    private readonly Action<GameStartEvent> _onGameStart;

    public PlayableEntity() => _onGameStart = OnGameStart;

    protected override void Start()
    {
        entityCollider = GetComponent<Collider2D>();
        EventsController.Subscribe(this, _onGameStart);
    }

    protected override void OnDestroy() => EventsController.Unsubscribe(_onGameStart);

    public virtual void OnGameStart(GameStartEvent e)
    {
        isInteractable = true;
        _isTapOnCooldown = false;
    }

    public void SetForcedBlock(bool isBlocked) => _forcedTapBlock = isBlocked;

    // A station still under its dust sheet takes no orders until its upgrade opens it.
    private bool IsLockedByUpgrade => this is Session.EntityLinks.IUpgradableEntity { UpgradeLink: Progression.GeneratorUpgradeController link } && !link.IsUnlocked();

    public bool IsForcedBlocked => _forcedTapBlock;

    protected override void Update()
    {
        // The cooldown counts real time, so a slowed or paused game does not stretch it.
        if (_isTapOnCooldown && Time.UnscaledTime >= _cooldownEndsAt)
            _isTapOnCooldown = false;
        if (!isInteractable || _forcedTapBlock || Input.TouchCount == 0 || IsLockedByUpgrade)
            return;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (!Input.GetPointerDown(i))
                continue;
            if (GameSessionController.Instance?.IsTutorActive == true)
                return;
            var camera = GameUIController.Instance?.GetMainCamera;
            if (camera == null)
                return;
            var screen = Input.GetTouchPosition(i);
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
            var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
            if (hit == null || !ReferenceEquals(hit, entityCollider))
                continue;
            if (cantInteractOverObjects && Input.IsPointerOverInterface(i))
                continue;
            _isTapOnCooldown = true;
            _cooldownEndsAt = Time.UnscaledTime + TapCooldownSeconds;
            Invoke();
            return;
        }
    }

    /// <summary>A tap from elsewhere (the request bubble, the tutorial); one right after a direct touch is ignored.</summary>
    public virtual void OnMouseTapBehavior(bool fromBubble)
    {
        if (!isInteractable || _forcedTapBlock || _isTapOnCooldown || IsLockedByUpgrade)
            return;
        if (!fromBubble && cantInteractOverObjects && Input.IsPointerOverInterface())
            return;
        Invoke();
    }

    /// <summary>The player asks for the station to be served.</summary>
    public virtual void Invoke()
    {
        if (GameSessionController.Instance?.IsPlaying != true || isInstant)
            return;
        var queue = EmployeeTasks.GetInstance(employeeOperator);
        if (inProcess && !canProcessMulti)
        {
            if (canCancel && queue != null && queue.AbortTask(this, false))
                inProcess = false;
            return;
        }
        if (queue != null && queue.PutInQueue(this))
            inProcess = true;
    }

    protected override void OnEnable() => ActiveComponents<PlayableEntity>.Add(this);

    protected override void OnDisable()
    {
        ActiveComponents<PlayableEntity>.Remove(this);
        if ((inProcess || canProcessMulti) && EmployeeTasks.GetInstance(employeeOperator) is { } queue)
        {
            queue.AbortTask(this, true);
            // Its task is gone, so the station must take a tap again when it is shown the next time.
            inProcess = false;
        }
    }

    public virtual bool OnStart(Employee employee) => true;

    public virtual bool OnStart(Pet pet) => true;

    public virtual TreeStatus OnUpdate(Employee employee) => TreeStatus.Success;

    public virtual TreeStatus OnUpdate(Pet pet) => TreeStatus.Success;

    public virtual void OnEnd(Employee employee, TreeStatus status) => inProcess = false;

    public virtual void OnEnd(Pet pet, TreeStatus status) => inProcess = false;

    public virtual bool IsInstant() => true;
}
