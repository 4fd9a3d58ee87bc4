using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Core.Registries;
using Innkeep.Game.Services;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.Actors.Guests;

/// <summary>
/// A hotel guest: arrives, checks in, lives in a room, asks for things and leaves. Its "Logic" tree runs the
/// visit; this keeps the visit's state (room, arrival, leaving, perfect orders) and the counters the director
/// and the pets read from that tree.
/// </summary>
public partial class Guest : Personality
{
    public const string LogicTree = "Logic";

    private GuestRoom? _guestRoom;

    /// <summary>The visible body spawned from the config's view; a couple's holds both partners.</summary>
    public SceneObject? guestView;

    /// <summary>A resident of the level; the session never removes one.</summary>
    public bool isRegularCustomer;

    /// <summary>Multiplies the gold of every standard pay-out; VIP configs raise it.</summary>
    public int GoldMultiplier = 1;

    public bool isVip;

    /// <summary>The body shows both partners.</summary>
    public bool isCouple;

    /// <summary>Where a received item is held.</summary>
    public Transform? obtainedItemPosition;

    /// <summary>The guest's own hand-over station for items; hidden until a request opens it.</summary>
    public ItemUserCustom? itemUserEntity;

    /// <summary>Leaving does not count for the guests-served goal.</summary>
    public bool independentFromGoal;

    /// <summary>Every request so far stayed in the perfect window: the check-out earns a star.</summary>
    public bool isPerfectOrders = true;

    [NotCopied] private Action<Request>? _onRequestDecay;

    /// <summary>A request paid below perfect or expired; a patience refresh no longer restores the perfect flag.</summary>
    public bool HaveFailedRequestsForStars;

    /// <summary>The body's cloth points by slot; a later point of a slot replaces an earlier one.</summary>
    [NotCopied] public Dictionary<ClothPoint.ClothPointType, ClothPoint> clothList = new();

    /// <summary>Names of the unique-per-person requests this guest already had.</summary>
    public List<string> uniqRequestsStorage = new();

    private bool _isGoneFromHotel;
    private bool _isArrived;
    private bool _alreadyLeftRoom;
    private bool _isWaitRoom;
    private bool _isWaitingForPet;
    private GuestRoomType _lastRoomTypeStore;
    [NotCopied] private Action<Request>? _emoteOnRequest;
    [NotCopied] private Request? _emotedRequest;
    private Request.State _emotedState;

    public bool IsGone => _isGoneFromHotel;

    public bool IsArrived => _isArrived;

    public bool AlreadyLeftRoom => _alreadyLeftRoom;

    public bool IsWaitRoom => _isWaitRoom;

    public bool IsWaitingForPet => _isWaitingForPet;

    /// <summary>The type of the room the guest left; check-out prices use it.</summary>
    public GuestRoomType LastStoredRoomType => _lastRoomTypeStore;

    /// <summary>The guest's "Logic" tree, or null.</summary>
    public BehaviourTree? Logic => BehaviourTree.Find(SceneObject, LogicTree);

    public int prerequestsCount => HasVariable("PreRequests") ? IntOf("PreRequestCount") : 0;

    public int postrequestsCount => HasVariable("PostRequests") ? IntOf("PostRequestCount") : 0;

    public int requestsCount => IntOf("RequestCount");

    public int BubbleGumCount => HasVariable("Special_1") ? IntOf("Special_1") : 0;

    public bool HaveTaxiRequest() => Logic?.GetVariable("Taxi") is SharedBool { Value: true };

    public GuestRoom? GuestRoom
    {
        get => _guestRoom;
        set
        {
            if (_guestRoom.IsAlive() && !ReferenceEquals(_guestRoom, value))
                _guestRoom!.CurrentGuest = null;
            _guestRoom = value;
            _isWaitRoom = false;
            if (value.IsAlive())
                value!.CurrentGuest = this;
            var logic = Logic;
            if (logic == null)
                return;
            logic.SetVariableValue("Room", value.IsAlive() ? value!.Transform : null);
            logic.SetVariableValue("SleepFx", value.IsAlive() ? SleepEffectOf(value!) : null);
        }
    }

    /// <summary>
    /// Counts the guest as checked in, once. The goal's count announces the check-in itself, so no second
    /// record is fired: the counter would otherwise redraw twice for one guest.
    /// </summary>
    public void Arrived()
    {
        if (_isArrived)
            return;
        _isArrived = true;
        if (LevelGoals.Current.GuestsServed is { } goal)
            goal.GuestsCheckedIn++;
        else
            EventsController.Fire(new GuestCheckedInEvent());
    }

    /// <summary>The guest gives up its room, which turns dirty; only the first time and only with a live room.</summary>
    public virtual void GuestLeaved()
    {
        if (!_guestRoom.IsAlive() || _alreadyLeftRoom)
            return;
        var room = _guestRoom!;
        MakeRoomDirty(room);
        _lastRoomTypeStore = RoomTypeOf(room);
        GuestRoom = null;
        _alreadyLeftRoom = true;
        EventsController.Fire(new GuestEvictEvent());
    }

    /// <summary>The guest leaves the hotel: counted as served once (unless independent of the goal).</summary>
    public void Evict(BehaviourTree? behavior)
    {
        if (!_isGoneFromHotel)
        {
            if (!independentFromGoal)
                EventsController.Fire(new GoalGuestServed());
            _isWaitRoom = false;
            _isGoneFromHotel = true;
            EventsController.Fire(new GuestEvictEvent());
        }
        StopListeningToRequests();
    }

    public void SetWaitingForPet(bool state) => _isWaitingForPet = state;

    /// <summary>The body's cloth points, inactive ones included, entered by slot.</summary>
    public void CollectClothPoints(SceneObject view)
    {
        clothList = new Dictionary<ClothPoint.ClothPointType, ClothPoint>();
        foreach (var point in view.GetComponentsInChildren<ClothPoint>(includeInactive: true))
            clothList[point.slotType] = point;
    }

    /// <summary>
    /// The guest puts a worn item on at the point of its slot; the item is in use from then on and no longer
    /// tappable. A body without that slot leaves the item where it is (logged).
    /// </summary>
    public bool PickUpCloth(Item item)
    {
        if (item is ClothItem cloth && clothList.TryGetValue(cloth.slotType, out var point) && point.IsAlive())
            point.AttachItem(item.SceneObject);
        else
            Core.Logging.Log.Warning(this, Name + " has no cloth point for " + item.Name);
        item.inProcess = true;
        if (item.GetComponent<Engine.Input.Collider2D>() is { } collider)
            collider.Enabled = false;
        return true;
    }

    /// <summary>A resident starts a restarted level not yet checked in.</summary>
    protected void ForgetArrival() => _isArrived = false;

    protected override void OnEnable() => ActiveComponents<Guest>.Add(this);

    protected override void OnDisable() => ActiveComponents<Guest>.Remove(this);

    protected override void Awake()
    {
        base.Awake();
        _emoteOnRequest ??= EmoteOnRequest;
        OnRequestUpdate.AddListener(_emoteOnRequest);
        if (obtainedItemPosition == null)
            obtainedItemPosition = SceneObject.Transform.Find("itemPosition");
        itemUserEntity ??= GetComponentInChildren<ItemUserCustom>(includeInactive: true);
        itemUserEntity?.SceneObject.SetActive(false);
        OnGuestAwake();
    }

    /// <summary>The body shows its emote's face as well as playing it.</summary>
    public override void PlayEmote(string name)
    {
        base.PlayEmote(name);
        if (Enum.TryParse<Emotion>(name, out var emotion))
            EmoteFace?.Show(emotion);
    }

    public EmoteBubble? EmoteFace => guestView?.GetComponentInChildren<EmoteBubble>(includeInactive: true);

    // Served (paid) makes the guest happy, running out of patience angry; once per request and state.
    private void EmoteOnRequest(Request changed)
    {
        var state = changed.CurrentState;
        if (ReferenceEquals(changed, _emotedRequest) && state == _emotedState)
            return;
        if (state != Request.State.Finished && state != Request.State.Expired)
            return;
        _emotedRequest = changed;
        _emotedState = state;
        PlayEmote(state == Request.State.Finished ? Emotion.Happy : Emotion.Angry);
    }

    /// <summary>Follows the "Logic" tree: a new visit starts clean, the tree's end sends the guest away.</summary>
    protected virtual void OnGuestAwake()
    {
        _onRequestDecay ??= LosePerfectOnSlowRequest;
        OnRequestDecay.AddListener(_onRequestDecay);
        var logic = Logic;
        if (logic == null)
            return;
        logic.TreeStarted += OnVisitStarted;
        logic.TreeEnded += Evict;
    }

    // A request that drops out of its perfect window costs the guest the check-out star.
    private void LosePerfectOnSlowRequest(Request request)
    {
        if (request.CurrentSpeed != Request.Speed.Perfect)
            isPerfectOrders = false;
    }

    protected void OnVisitStarted(BehaviourTree tree)
    {
        _isGoneFromHotel = false;
        _alreadyLeftRoom = false;
        _isWaitRoom = true;
        isPerfectOrders = true;
        _isWaitingForPet = false;
    }

    /// <summary>The guest goes into its room: out of sight, the room's sleep effect on.</summary>
    public void EnterRoom()
    {
        guestView?.SetActive(false);
        _guestRoom?.sleepEffect?.SetActive(true);
    }

    /// <summary>The guest comes out of its room, which it gives up (and which turns dirty).</summary>
    public void LeaveRoom()
    {
        guestView?.SetActive(true);
        _guestRoom?.sleepEffect?.SetActive(false);
        GuestLeaved();
    }

    private static void MakeRoomDirty(GuestRoom room) => room.MakeDirty(true);

    private static GuestRoomType RoomTypeOf(GuestRoom room) => room.type;

    private static Transform? SleepEffectOf(GuestRoom room) => room.sleepEffect?.Transform;

    /// <summary>An evicted guest is in no line any more, so no station waits on it.</summary>
    private void StopListeningToRequests()
    {
        foreach (var queue in Scenes.Each<GuestQueue>())
            queue.RemoveFromQueue(SceneObject);
    }

    private bool HasVariable(string name) => Logic?.GetVariable(name) != null;

    private int IntOf(string name) => Logic?.GetVariable(name) is SharedInt value ? value.Value : 0;
}
