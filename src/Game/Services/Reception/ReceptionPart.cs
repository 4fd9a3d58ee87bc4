using System.Collections;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Services.Reception;

/// <summary>
/// One part of the reception, check-in ("checkIn") or check-out: a tap hands it to the desk; at the desk it
/// serves the first guest of its queue whose request is up. A check-in waits for the player to pick a room.
/// </summary>
[SceneType]
public class ReceptionPart : PlayableEntity
{
    public const string CheckInName = "checkIn";
    public const string GetAngry = "get-angry";
    public const string SuiteReady = "suite-ready";

    public Transform? guestPoint;
    public Transform? employeePoint;
    public Transform? leavePoint;
    public GuestQueue? guestsQueue;
    public GuestQueue? queueDependency;

    /// <summary>The desk's patience bonus at its upgrade level; none without an upgrade link or level record.</summary>
    public float? PatienceBonusSeconds => DeskUpgrade?.serviceUpgradeLevel?.patienceBonusSeconds;

    public ServiceUpgradeController? DeskUpgrade
        => _deskController != null ? _deskController.GetComponent<ServiceUpgradeController>() : GetComponentInParent<ServiceUpgradeController>();

    [NotCopied] public GuestRoom? moveInTo;
    public bool moveOut;
    [NotCopied] private CheckInRequest? _request;
    [NotCopied] public Guest? currentGuest;
    public bool guestExpired;
    private bool _bubbleOnCd;
    private bool _hostessOperating;
    private bool _castlingUsed;
    private bool _isSelectingRoom;
    [NotCopied] private ReceptionDeskController? _deskController;
    [NotCopied] private readonly Action<Request> _orderUpdate;
    [NotCopied] private readonly Action<GuestRoom> _roomChanged;
    [NotCopied] private readonly List<GuestRoom> _rooms = new();
    [NotCopied] private readonly Action<GuestRoom> _picked;
    // Served guests leave the line a moment later; the waits of guests served close together run side by side,
    // each in a call kept for the guests after.
    // A copy starts with none of its own (made on its first release), never with the original's.
    [NotCopied] private List<DelayedCall<Guest>>? _releases;
    private readonly Action<Guest> _release;

    public ReceptionPart()
    {
        _orderUpdate = OnOrderUpdate;
        _roomChanged = OnRoomCurrentGuestChanged;
        _picked = room => moveInTo = room;
        _release = Release;
    }

    public bool IsMoveInReceprion => Name == CheckInName;

    public bool IsSelectingRoom => _isSelectingRoom;

    /// <summary>A check-in is running with the room pickers shown.</summary>
    public bool IsHostessOperating => _hostessOperating;

    public ReceptionDeskController? Desk => _deskController;

    /// <summary>The guest next in line is still stepping up after the last one was served.</summary>
    public bool IsLineMovingUp => guestsQueue?.GetFirstInQueue(g => g.request is { CurrentState: Request.State.Available }) is { request.IsLocked: true };

    protected override void Awake()
    {
        guestsQueue ??= GetComponent<GuestQueue>();
        _deskController = GetComponentInParent<ReceptionDeskController>() ?? Scenes.FindFirstInActiveScene<ReceptionDeskController>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    public override void OnGameStart(GameStartEvent e)
    {
        base.OnGameStart(e);
        guestsQueue?.Clear();
        _isSelectingRoom = false;
        // The last level's guest is gone; holding it would keep that level alive (every job start sets these anew).
        currentGuest = null;
        _request = null;
        moveInTo = null;
    }

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        guestsQueue?.Clear();
        guestExpired = true;
        _hostessOperating = false;
        _castlingUsed = false;
    }

    /// <summary>A tap hands the part to the desk; the desk queues itself with the hostess.</summary>
    public override void Invoke()
    {
        if (GameSessionController.Instance?.IsPlaying != true)
            return;
        _deskController?.EnqueueSubTask(this);
    }

    public override void OnMouseTapBehavior(bool fromBubble) => _deskController?.EnqueueSubTask(this);

    /// <summary>
    /// Chooses the guest to serve. A refused start forgets the guest of any earlier job, so the anger at its
    /// end can only reach the guest this start chose.
    /// </summary>
    public override bool OnStart(Employee employee)
    {
        currentGuest = null;
        _request = null;
        guestExpired = false;
        moveInTo = null;
        var guest = guestsQueue?.GetFirstInQueue(g => g.request is { CurrentState: Request.State.Available });
        if (guest == null)
            return false;
        currentGuest = guest;
        guest.OnRequestUpdate.AddListener(_orderUpdate);
        if (guest.request is CheckInRequest checkIn)
        {
            _request = checkIn;
            if (checkIn.IsLocked)
                return false;
            moveOut = checkIn.moveOut;
            if (moveOut)
                return true;
            if (GameSessionController.Instance is { } session)
                session.OnRoomCurrentGuestChanged += _roomChanged;
            if (EnableSelection())
            {
                _hostessOperating = true;
                return true;
            }
            if (!_bubbleOnCd)
            {
                AssistanceController.Show("no-rooms", employee);
                _bubbleOnCd = true;
                StartRoutine(BubbleCooldown());
            }
            return false;
        }
        moveOut = true;
        return true;
    }

    // A wait is read when yielded: one serves every yield.
    private readonly WaitSeconds _bubbleCooldown = new(3f);

    private IEnumerator BubbleCooldown()
    {
        yield return _bubbleCooldown;
        _bubbleOnCd = false;
    }

    public override TreeStatus OnUpdate(Employee employee)
    {
        if (guestExpired || _castlingUsed)
            return TreeStatus.Failure;
        if (moveOut)
        {
            SoundFXController.Play(SoundType.ReceptionPayment);
            return TreeStatus.Success;
        }
        if (moveInTo == null)
            return TreeStatus.Running;
        return _request != null && _request.TryMoveIn(moveInTo) ? TreeStatus.Success : TreeStatus.Failure;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        var guest = currentGuest;
        if (status == TreeStatus.Failure)
        {
            if (guest != null && guest.request is { CurrentState: Request.State.Available, IsLocked: false } && !_castlingUsed)
                guest.ActiveRequestBehaviour?.SendEvent(GetAngry);
        }
        else if (status == TreeStatus.Success && guest != null)
        {
            guest.ActiveRequestBehaviour?.SendEvent(SuiteReady, moveInTo != null ? moveInTo.SceneObject : null);
            ReleaseLater(guest, guest.GuestRoom != null ? 0.4f : 1f);
        }
        if (!moveOut && guest != null)
        {
            HideAllPickers();
            if (GameSessionController.Instance is { } session)
                session.OnRoomCurrentGuestChanged -= _roomChanged;
        }
        guest?.OnRequestUpdate.RemoveListener(_orderUpdate);
        inProcess = false;
        _hostessOperating = false;
        _castlingUsed = false;
    }

    public override bool IsInstant() => false;

    private void ReleaseLater(Guest guest, float delay)
    {
        foreach (var waiting in _releases ??= new List<DelayedCall<Guest>>())
        {
            if (waiting.IsWaiting)
                continue;
            waiting.Start(delay, guest);
            return;
        }
        var call = new DelayedCall<Guest>(this, _release);
        _releases.Add(call);
        call.Start(delay, guest);
    }

    private void Release(Guest guest)
    {
        var next = guestsQueue?.GetFirstInQueue(static (g, served) => !ReferenceEquals(g, served) && g.request is { CurrentState: Request.State.Available }, guest);
        if (next?.request != null)
            next.request.IsLocked = false;
        if (guest.IsAlive())
            guestsQueue?.RemoveFromQueue(guest.SceneObject);
    }

    /// <summary>
    /// The queue-swap booster: the first two guests change places. When the line holds no pair of guests with
    /// requests to swap, it is swapped back, so nothing changes, and the log says why.
    /// </summary>
    public (Guest? First, Guest? Second) SwapGuestsInQueueBooster()
    {
        if (guestsQueue == null || !guestsQueue.SwapGuests())
            return (null, null);
        var first = guestsQueue.GetFirstInQueue(g => g.request is { CurrentState: Request.State.Available });
        var second = guestsQueue.GetFirstInQueue(g => g.request != null && !ReferenceEquals(g, first));
        if (first == null || second == null)
        {
            guestsQueue.SwapGuests();
            Log.Info(this, "No pair of waiting guests to swap; the line stays as it was");
            return (null, null);
        }
        first.request!.IsLocked = false;
        second.request!.IsLocked = true;
        first.Transform.Position = guestsQueue.GetSeat(0).Position;
        second.Transform.Position = guestsQueue.GetSeat(1).Position;
        foreach (var guest in new[] { first, second })
        {
            if (!guest.HaveFailedRequestsForStars)
                guest.isPerfectOrders = true;
            guest.request!.Reset();
        }
        if (currentGuest != null && _hostessOperating)
        {
            currentGuest.OnRequestUpdate.RemoveListener(_orderUpdate);
            first.OnRequestUpdate.AddListener(_orderUpdate);
            currentGuest = first;
            _request = first.request as CheckInRequest;
            moveInTo = null;
            _castlingUsed = true;
            if (_request == null || _request.moveOut)
            {
                HideAllPickers();
                if (GameSessionController.Instance is { } session)
                    session.OnRoomCurrentGuestChanged -= _roomChanged;
            }
            else if (!EnableSelection() && !_bubbleOnCd)
            {
                AssistanceController.Show("no-rooms", null);
                _bubbleOnCd = true;
                StartRoutine(BubbleCooldown());
            }
        }
        return (first, second);
    }

    public int GetGuestsInQueue() => guestsQueue?.GetGuestsAmountInQueue() ?? 0;

    public List<GuestRoom> GetAvailableGuestRooms()
    {
        var list = new List<GuestRoom>();
        foreach (var room in Rooms())
        {
            if (room.CurrentGuest == null && room.IsClean())
                list.Add(room);
        }
        return list;
    }

    private List<GuestRoom> Rooms() => RoomPickers.All(_rooms);

    /// <summary>Offers the rooms: every picker shows free or busy; none shows when no room is free.</summary>
    public bool EnableSelection()
    {
        _isSelectingRoom = RoomPickers.Offer(Rooms(), currentGuest, currentGuest?.request as CheckInRequest, _picked);
        return _isSelectingRoom;
    }

    private void HideAllPickers()
    {
        RoomPickers.HideAll(Rooms());
        _isSelectingRoom = false;
    }

    private void OnOrderUpdate(Request request)
    {
        if (currentGuest != null && ReferenceEquals(request.person, currentGuest) && request.CurrentState == Request.State.Expired)
            guestExpired = true;
    }

    private void OnRoomCurrentGuestChanged(GuestRoom room)
    {
        if (_isSelectingRoom && room.roomPicker != null)
            room.roomPicker.IsAvailable = room.IsRoomAvailable(currentGuest, currentGuest?.request as CheckInRequest);
    }

    /// <summary>A room was cleaned while rooms are offered: every shown picker is asked again.</summary>
    public void OnRoomCleared()
    {
        if (_isSelectingRoom)
            RoomPickers.RecheckShown(Rooms(), currentGuest, currentGuest?.request as CheckInRequest);
    }
}
