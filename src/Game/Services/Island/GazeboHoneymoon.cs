using System.Collections;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Services.Island;

/// <summary>
/// The honeymoon gazebo and its married couple. In reception mode a tap checks the couple in, the player
/// picking a free room as at the reception; in serving mode a tap sends the worker to the serving cart and
/// then here, to hand the couple what it asked for. Hearts rise every 15 seconds while the couple sits.
/// </summary>
[SceneType]
public class GazeboHoneymoon : HotelServiceOverTime
{
    public const float HeartsSeconds = 15f;
    public const float NoRoomsHintSeconds = 3f;

    public SceneObject? Locked;
    public SceneObject? Unlocked;
    public Transform? coupleParentTransform;
    public GazeboServingCart? servingCart;
    public MarriedCoupleGuest? marriedCoupleRef;
    public ParticleSystem? hearsEffect;
    public Transform? husbandChairPosition;
    public Transform? wifeChairPosition;

    private bool _isRequestActive;
    private bool _isPerformingActions;
    [NotCopied] private GuestRoom? _moveInTo;
    [NotCopied] private CheckInRequest? _request;
    private bool _guestExpired;
    private bool _isReceptionModeOn;
    private bool _bubbleOnCd;
    private bool _isGameCleared;
    private bool _isSelectingRoom;
    private bool _listensToCouple;
    private bool _listensToRooms;
    [NotCopied] private RoutineHandle? _effectCoutine;
    [NotCopied] private readonly WaitSeconds _effectDelay = new(HeartsSeconds);
    [NotCopied] private readonly WaitSeconds _hintDelay = new(NoRoomsHintSeconds);
    [NotCopied] private readonly Action<Request> _orderUpdate;
    [NotCopied] private readonly Action<GuestRoom> _roomChanged;
    [NotCopied] private readonly Action _bubbleAttached;
    [NotCopied] private readonly List<GuestRoom> _rooms = new();
    [NotCopied] private readonly Action<GuestRoom> _picked;

    public GazeboHoneymoon()
    {
        _orderUpdate = OnOrderUpdate;
        _roomChanged = OnRoomCurrentGuestChanged;
        _bubbleAttached = OnBubbleAttachedToCouple;
        _picked = room => _moveInTo = room;
    }

    public bool IsRequestActive => _isRequestActive;

    public bool IsPerformingActions => _isPerformingActions;

    public bool IsReceptionModeOn => _isReceptionModeOn;

    public bool IsSelectingRoom => _isSelectingRoom;

    public bool IsHeartsRunning => _effectCoutine is { IsRunning: true };

    protected override void Awake()
    {
        if (servingCart != null)
            servingCart.gazeboRef ??= this;
        ApplyUpgradesToService();
        _isRequestActive = false;
        _isReceptionModeOn = false;
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
        // The couple takes what the worker hands over without it showing in the player's inventory.
        marriedCoupleRef?.itemUserEntity?.DontUpdateInventory(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
    }

    /// <summary>A gazebo taken out of play leaves no serving tap pending: its queued job is gone with it.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        _isPerformingActions = false;
    }

    // ---- called by the couple's trees ----

    public void ApplyReceptionMode()
    {
        _isReceptionModeOn = true;
        employeeOperateEmotion = Personality.Emotion.None;
        CoupleItemUserShown(false);
    }

    /// <summary>While the couple asks for something its own hand-over point hides: the gazebo serves it.</summary>
    public void SetRequestState(bool isActive)
    {
        _isRequestActive = isActive;
        CoupleItemUserShown(!isActive);
        if (!isActive || marriedCoupleRef == null)
            return;
        marriedCoupleRef.onBubbleAttached -= _bubbleAttached;
        marriedCoupleRef.onBubbleAttached += _bubbleAttached;
    }

    /// <summary>A tap on the couple's bubble taps the gazebo, not the couple's own hand-over point.</summary>
    public void OnBubbleAttachedToCouple()
    {
        if (marriedCoupleRef == null)
            return;
        if (marriedCoupleRef.attachedBubble is { } bubble)
        {
            bubble.ignoreRequestEntity = true;
            bubble.PlayableEntity = this;
        }
        marriedCoupleRef.onBubbleAttached -= _bubbleAttached;
    }

    public void PlaceCoupleInSits()
    {
        marriedCoupleRef?.PlaceCoupleIn(husbandChairPosition, wifeChairPosition);
        StartHeartsEffect();
    }

    public void StartHeartsEffect()
    {
        StopHearts();
        if (IsActiveAndEnabled)
            _effectCoutine = StartRoutine(HeartsRoutine());
    }

    public Transform? GetCoupleParentTransform() => coupleParentTransform;

    private IEnumerator HeartsRoutine()
    {
        while (true)
        {
            yield return _effectDelay;
            if (marriedCoupleRef is { isSitting: true })
                hearsEffect?.Play(withChildren: true);
        }
    }

    private void StopHearts()
    {
        if (_effectCoutine != null)
            StopRoutine(_effectCoutine);
        _effectCoutine = null;
    }

    private void CoupleItemUserShown(bool shown) => marriedCoupleRef?.itemUserEntity?.SceneObject.SetActive(shown);

    // ---- taps ----

    /// <summary>Direct touches come here too, with no tap cooldown.</summary>
    public override void Invoke() => OnMouseTapBehavior(false);

    /// <summary>
    /// A serving tap queues the cart and then the gazebo. When the cart cannot be queued nothing is taken on;
    /// when only the gazebo cannot, the cart job still runs; either way the next tap is taken again.
    /// </summary>
    public override void OnMouseTapBehavior(bool fromBubble)
    {
        if (!isInteractable)
            return;
        if (_isReceptionModeOn)
        {
            if (!inProcess)
                base.Invoke();
            return;
        }
        if (!_isRequestActive || _isPerformingActions || servingCart == null)
            return;
        _isPerformingActions = true;
        if (!QueuedBy(servingCart, () => servingCart.OnMouseTapBehavior(false)) || !QueuedBy(this, base.Invoke))
            _isPerformingActions = false;
    }

    private static bool QueuedBy(PlayableEntity station, Action tap)
    {
        var queue = EmployeeTasks.GetInstance(station.employeeOperator);
        if (queue == null)
            return false;
        var before = queue.TasksAmount();
        tap();
        return queue.TasksAmount() > before;
    }

    // ---- the worker's job ----

    public override bool OnStart(Employee employee)
    {
        if (!_isReceptionModeOn)
            return marriedCoupleRef?.request is { CurrentState: Request.State.Available } && base.OnStart(employee);
        var couple = marriedCoupleRef;
        _guestExpired = false;
        _moveInTo = null;
        if (couple == null)
            return false;
        couple.OnRequestUpdate.RemoveListener(_orderUpdate);
        couple.OnRequestUpdate.AddListener(_orderUpdate);
        _listensToCouple = true;
        _request = couple.request as CheckInRequest;
        if (_request is { IsLocked: true })
            return false;
        ListenToRooms(true);
        if (EnableSelection())
            return true;
        if (!_bubbleOnCd)
        {
            AssistanceController.Show("no-rooms", employee);
            _bubbleOnCd = true;
            StartRoutine(HintCooldown());
        }
        return false;
    }

    private IEnumerator HintCooldown()
    {
        yield return _hintDelay;
        _bubbleOnCd = false;
    }

    public override TreeStatus OnUpdate(Employee employee)
    {
        if (!_isReceptionModeOn)
            return base.OnUpdate(employee);
        if (_guestExpired)
            return TreeStatus.Failure;
        if (_moveInTo == null)
            return TreeStatus.Running;
        return _request != null && _request.TryMoveIn(_moveInTo) ? TreeStatus.Success : TreeStatus.Failure;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        if (_isReceptionModeOn)
            EndCheckIn(status);
        else
            EndServing(employee, status);
    }

    private void EndCheckIn(TreeStatus status)
    {
        var couple = marriedCoupleRef;
        if (couple != null)
        {
            if (status == TreeStatus.Failure && couple.request is { CurrentState: Request.State.Available, IsLocked: false })
                couple.ActiveRequestBehaviour?.SendEvent(ReceptionPart.GetAngry);
            else if (status == TreeStatus.Success)
            {
                couple.ActiveRequestBehaviour?.SendEvent(ReceptionPart.SuiteReady, _moveInTo != null ? _moveInTo.SceneObject : null);
                _isReceptionModeOn = false;
            }
        }
        StopCheckIn();
        inProcess = false;
    }

    /// <summary>
    /// The timed end, then the couple's hand-over point takes what the worker brought from the cart. A cart item
    /// the couple did not take goes back to the cart.
    /// </summary>
    private void EndServing(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        if (_isGameCleared)
        {
            StopCheckIn();
            _isPerformingActions = false;
            return;
        }
        if (marriedCoupleRef?.itemUserEntity is { } user)
        {
            // A hand-over point that refuses to start uses nothing, whatever became of the gazebo's job.
            var started = user.OnStart(employee);
            user.OnEnd(employee, started ? status : TreeStatus.Failure);
        }
        servingCart?.TakeBackFrom(employee);
        _isPerformingActions = false;
    }

    // ---- the room selection of the check-in ----

    private List<GuestRoom> Rooms() => RoomPickers.All(_rooms);

    private bool EnableSelection()
    {
        _isSelectingRoom = RoomPickers.Offer(Rooms(), marriedCoupleRef, _request, _picked);
        return _isSelectingRoom;
    }

    private void StopCheckIn()
    {
        RoomPickers.HideAll(Rooms());
        _isSelectingRoom = false;
        ListenToRooms(false);
        if (_listensToCouple && marriedCoupleRef != null)
            marriedCoupleRef.OnRequestUpdate.RemoveListener(_orderUpdate);
        _listensToCouple = false;
    }

    private void ListenToRooms(bool listen)
    {
        if (_listensToRooms == listen || GameSessionController.Instance is not { } session)
            return;
        _listensToRooms = listen;
        if (listen)
            session.OnRoomCurrentGuestChanged += _roomChanged;
        else
            session.OnRoomCurrentGuestChanged -= _roomChanged;
    }

    public void OnRoomCurrentGuestChanged(GuestRoom room)
    {
        if (_isSelectingRoom && room.roomPicker != null)
            room.roomPicker.IsAvailable = room.IsRoomAvailable(marriedCoupleRef, _request);
    }

    /// <summary>A room was cleaned while rooms are offered: every shown picker is asked again.</summary>
    public void OnRoomCleared()
    {
        if (_isSelectingRoom)
            RoomPickers.RecheckShown(Rooms(), marriedCoupleRef, _request);
    }

    private void OnOrderUpdate(Request request)
    {
        if (ReferenceEquals(request.person, marriedCoupleRef) && request.CurrentState == Request.State.Expired)
            _guestExpired = true;
    }

    // ---- level flow ----

    /// <summary>Only the art follows the upgrade: the operating time stays as the scene sets it.</summary>
    public override void ApplyUpgradesToService()
    {
        var open = upgradeController == null || upgradeController.IsUnlocked();
        Locked?.SetActive(!open);
        Unlocked?.SetActive(open);
    }

    private void OnUpdateEntities(UpdateEntities e)
    {
        if (upgradeController is not { isJustUpgraded: true })
            ApplyUpgradesToService();
        _isGameCleared = false;
    }

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        _isRequestActive = false;
        _isPerformingActions = false;
        _isGameCleared = true;
        _isSelectingRoom = false;
        _guestExpired = true;
        _isReceptionModeOn = false;
        _request = null;
        hearsEffect?.Stop(withChildren: true);
        StopHearts();
        if (marriedCoupleRef != null && coupleParentTransform != null)
            marriedCoupleRef.Transform.SetParent(coupleParentTransform, worldPositionStays: true);
        employeeOperateEmotion = Personality.Emotion.Operating;
    }
}
