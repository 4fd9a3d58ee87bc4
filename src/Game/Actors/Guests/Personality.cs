/*
 * Keeps the requests dealt to a person and mirrors them into the variables of its behaviour tree,
 * so the tree can work through them. FillRequests stores the three lists and writes each one's
 * entries and count through FillBehaviorVariables; GiveRequestsToAnotherPerson passes the same
 * lists on and clears this side. The tree's main count is read back by HasAdditionalRequestOfType
 * to find the entry in question. Awake also records the walking speed that SetDefaultSpeed later
 * restores, and the emote methods turn an emotion into an animator trigger.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Actors.Guests;

/// <summary>A person: the request lists the director deals, its current request, emotes and its session speed.</summary>
public partial class Personality : BehaviorableEntity
{
    public readonly OnOrderUpdateEvent OnRequestUpdate = new();
    public readonly OnOrderUpdateEvent OnRequestDecay = new();

    public Request? request;
    [NotCopied] private List<GameSessionSetup.GuestRequestData>? _preRequests;
    [NotCopied] private List<GameSessionSetup.GuestRequestData>? _mainRequests;
    [NotCopied] private List<GameSessionSetup.GuestRequestData>? _postRequests;
    public event Action? onBubbleAttached;
    public Transform? graphicTag;

    /// <summary>The bubble currently bound to the person (a station's wait bubble, a request that asks for it), or none.</summary>
    [NotCopied] public UI.Bubbles.RequestBubbleView? attachedBubble;
    /// <summary>
    /// Taken from the movement controller in Awake, or 0 without one; SetDefaultSpeed writes it
    /// back after the speed was changed.
    /// </summary>
    private float _sessionDefaultSpeed;

    /// <summary>Which of the three dealt lists.</summary>
    public enum RequestQueue
    {
        PreRequest = 0,
        MainReuest = 1,
        PostRequest = 2,
    }

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        _sessionDefaultSpeed = movementController?.Speed ?? 0f;
    }

    /// <summary>
    /// The person's own scene object is written only when the tree declares the variable, so trees
    /// without it are left alone.
    /// </summary>
    protected override void Start()
    {
        if (LogicBehavior?.GetVariable(TreeNames.Self) != null)
            LogicBehavior.SetValue(TreeNames.Self, SceneObject);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
    }

    // The request bubble is hidden here once bubbles exist.
    private void OnGameClear(GameSessionController.Game_Clear e)
    {
    }

    private void OnGameStart(GameStartEvent e)
    {
    }

    /// <summary>
    /// An event can be raised only inside the class that declares it, so derived types raise this
    /// one through here.
    /// </summary>
    protected void RaiseBubbleAttached() => onBubbleAttached?.Invoke();

    public float SessionDefaultSpeed
    {
        get => _sessionDefaultSpeed;
        protected set => _sessionDefaultSpeed = value;
    }

    /// <summary>
    /// Goes through the overload taking a name, so an override of that one also catches emotions
    /// played by value.
    /// </summary>
    public virtual void PlayEmote(Emotion em) => PlayEmote(TriggerOf(em));

    // Emotes play on every served or lost request, so each trigger's name is made once; the table is only read after it is built.
    private static readonly Dictionary<Emotion, string> Triggers = Enum.GetValues<Emotion>().ToDictionary(e => e, e => e.ToString());

    /// <summary>The animator trigger of an emotion: its name.</summary>
    public static string TriggerOf(Emotion em) => Triggers.TryGetValue(em, out var name) ? name : em.ToString();

    public virtual void PlayEmote(string name) => animator?.SetTrigger(name);

    public void SetDefaultSpeed()
    {
        if (movementController != null)
            movementController.Speed = _sessionDefaultSpeed;
    }

    public void StopMovement(bool state)
    {
        if (movementController != null)
            movementController.isStopped = state;
    }

    /// <summary>
    /// Facing is the sign of the X scale, which MovementController.Face flips.
    /// </summary>
    public bool IsLookingOnRight() => Transform.LocalScale.X > 0f;

    /// <summary>
    /// The lists are kept by reference, not copied, so a later change to a caller's list shows
    /// here, while the tree's count stays as written.
    /// </summary>
    public void FillRequests(List<GameSessionSetup.GuestRequestData>? preRequests, List<GameSessionSetup.GuestRequestData>? mainRequests, List<GameSessionSetup.GuestRequestData>? postRequests)
    {
        _preRequests = preRequests;
        _mainRequests = mainRequests;
        _postRequests = postRequests;
        FillBehaviorVariables(TreeNames.PreRequestCount, TreeNames.PreRequests, preRequests);
        FillBehaviorVariables(TreeNames.RequestCount, TreeNames.Requests, mainRequests);
        FillBehaviorVariables(TreeNames.PostRequestCount, TreeNames.PostRequests, postRequests);
    }

    /// <summary>
    /// A null list leaves the tree's variables as they were; an empty one writes an empty
    /// collection and a count of 0. The count variable decides for both: a tree that doesn't
    /// declare it gets no collection either.
    /// </summary>
    public void FillBehaviorVariables(string requestCountKey, string requestCollectionKey, List<GameSessionSetup.GuestRequestData>? requestCollection)
    {
        if (requestCollection == null)
            return;
        var configs = new List<RequestConfig?>(requestCollection.Count);
        foreach (var entry in requestCollection)
            configs.Add(entry.Request);
        var tree = LogicBehavior;
        if (tree?.GetVariable(requestCountKey) == null)
            return;
        // The collection goes in before the count, so when the count is set the entries it refers
        // to are already there.
        if (tree.GetVariable(requestCollectionKey) != null)
            tree.SetVariableValue(requestCollectionKey, configs);
        tree.SetValue(requestCountKey, requestCollection.Count);
    }

    public void GiveRequestsToAnotherPerson(Personality person)
    {
        // The other person must be filled before the fields are cleared, as the lists are read
        // from them.
        person.FillRequests(_preRequests, _mainRequests, _postRequests);
        _preRequests = _mainRequests = _postRequests = null;
        ResetBehaviorVariables(TreeNames.PreRequestCount, TreeNames.PreRequests);
        ResetBehaviorVariables(TreeNames.RequestCount, TreeNames.Requests);
        ResetBehaviorVariables(TreeNames.PostRequestCount, TreeNames.PostRequests);
    }

    public void ResetBehaviorVariables(string requestCountKey, string requestCollectionKey)
    {
        var tree = LogicBehavior;
        if (tree?.GetVariable(requestCountKey) == null)
            return;
        if (tree.GetVariable(requestCollectionKey) != null)
            tree.SetVariableValue(requestCollectionKey, null);
        tree.SetValue(requestCountKey, 0);
    }

    /// <summary>
    /// The tree's count serves as a position counted from 1. With three main requests, a count of 3
    /// looks at index 2, the last entry, and a count of 1 at index 0. A count of 0 or one above the
    /// list's length answers false instead of reading outside the list.
    /// </summary>
    public bool HasAdditionalRequestOfType(RequestConfig config)
    {
        if (LogicBehavior == null || !LogicBehavior.TryGetValue(TreeNames.RequestCount, out int n))
            return false;
        if (_mainRequests == null || n < 1 || n > _mainRequests.Count)
            return false;
        return _mainRequests[n - 1].AdditionalRequests.Contains(config);
    }

    /// <summary>
    /// Null until lists are dealt and again after they were handed to another person.
    /// </summary>
    public IReadOnlyList<GameSessionSetup.GuestRequestData>? MainRequests => _mainRequests;
}
