/*
 * Serves one guest at a time. OnStart picks the first waiting guest and makes it the occupant,
 * OnEnd puts a stored item in its hand and completes the request, and the hand-off then moves the
 * guest on and frees the shelf through Released. While an occupant is set or the hand-off is
 * blocked, new starts are refused. Items come and go through AddItemToGenerated and
 * GetItemFromStorage, whose endless variants bypass the base class, and the amount event keeps the
 * count art in step. Game start and level clear both reset the serving state through ClearData.
 */
using System.Collections;
using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Bubbles;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Reception;

namespace Innkeep.Game.Services.Items;

/// <summary>
/// A shelf with a line of guests in front: the worker hands the item to the first waiting guest, who holds
/// it a moment and then walks on to the next line (the reception's), or waits with a bubble until that line
/// has room.
/// </summary>
[SceneType]
public class QueueableItemStorage : ItemStorage
{
    public const string RequestCompleted = "RequestCompleted";
    public const string WaitIcon = QueueHandOff.WaitIcon;
    public const float ReleaseDelaySeconds = 2f;
    public const float WaitBubbleDelaySeconds = QueueHandOff.WaitBubbleDelaySeconds;

    public GuestQueue? guestsQueue;

    /// <summary>The line a served guest moves on to.</summary>
    public GuestQueue? queueDependency;

    public Transform? dependentArtParent;

    /// <summary>Art shown one object per stored item.</summary>
    public List<SceneObject> countDependentArt = new();

    /// <summary>Where the dependent art stands, one place per upgrade level.</summary>
    public List<Transform> dependentArtPositions = new();

    /// <summary>Items are not placed in slots: each just appears with the level's first effect.</summary>
    public bool IsEndlessStorage;

    [NotCopied] private Guest? _currentGuest;
    /// <summary>
    /// Set by an accepted start and kept until Released or ClearData. _currentGuest differs: it is
    /// written even by a start that is then refused.
    /// </summary>
    [NotCopied] private Guest? _occupant;
    [NotCopied] private RequestToTarget? _request;
    private readonly WaitSeconds _itemSpentDelay = new(ReleaseDelaySeconds);
    private readonly QueueHandOff _handOff;
    private readonly Action _checkArt;
    private bool _subscribed;

    public QueueableItemStorage()
    {
        // Released is what frees the shelf after a served guest, so the occupant is held until the
        // hand-off calls it.
        _handOff = new QueueHandOff(this, "Человек идет к ресепшену", Released);
        _checkArt = CheckCountDependentArt;
    }

    public Guest? Occupant => _occupant;

    public bool IsWaitingForNextQueue => _handOff.IsBlocked;

    /// <summary>
    /// A shelf without a queue reports no free slots.
    /// </summary>
    public bool HaveFreeSlotsInQueue => guestsQueue != null && guestsQueue.IsQueueHaveFreeSlots();

    protected override void Awake()
    {
        base.Awake();
        onItemsAmountChanged.AddListener(_checkArt);
    }

    protected override void Start()
    {
        base.Start();
        if (_subscribed)
            return;
        _subscribed = true;
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    public override void OnGameStart(GameStartEvent e)
    {
        base.OnGameStart(e);
        ClearData();
    }

    private void OnGameClear(GameSessionController.Game_Clear e) => ClearData();

    /// <summary>
    /// Stored items are not removed here; the art is only recounted from Count.
    /// </summary>
    private void ClearData()
    {
        guestsQueue?.Clear();
        CheckCountDependentArt();
        _handOff.Clear();
        _currentGuest = null;
        _occupant = null;
        _request = null;
    }

    public override void OnUpdateEntities(UpdateEntities e)
    {
        base.OnUpdateEntities(e);
        if (dependentArtParent == null || dependentArtPositions.Count == 0)
            return;
        var level = Level;
        // Levels index the places from 0: with 3 places, level 3 is clamped to index 2, and a
        // negative level falls to index 0 below.
        if (level >= dependentArtPositions.Count)
        {
            SayOnce("art" + level, "has " + dependentArtPositions.Count + " art places but its level is " + level + "; the last place is used");
            level = dependentArtPositions.Count - 1;
        }
        if (dependentArtPositions[Math.Max(0, level)] is { } place)
            dependentArtParent.Position = place.Position;
    }

    /// <summary>
    /// With Count 2 and 5 art objects, indexes 0 and 1 are shown and 2 to 4 hidden; a Count above
    /// the list's size shows them all.
    /// </summary>
    public void CheckCountDependentArt()
    {
        var count = Count;
        for (var i = 0; i < countDependentArt.Count; i++)
            countDependentArt[i]?.SetActive(i < count);
    }

    /// <summary>
    /// An endless shelf ignores countNumber: each call stores one pooled item, or nothing when the
    /// pool gives none.
    /// </summary>
    public override void AddItemToGenerated(int countNumber)
    {
        if (!IsEndlessStorage)
        {
            base.AddItemToGenerated(countNumber);
            return;
        }
        var item = TakeFromPool();
        if (item == null)
            return;
        Store(item);
        // The item is already stored by now, so a missing effect costs only a message.
        var group = CurrentGroup();
        if (group == null || group.itemEffect.Count == 0)
            SayOnce("effect", "is an endless shelf whose group has no effect to play");
        else
            group.itemEffect[0]?.Play(withChildren: true);
    }

    /// <summary>
    /// An empty endless shelf gives null, which OnEnd accepts: it then skips placing and spending.
    /// </summary>
    public override Item? GetItemFromStorage()
    {
        if (!IsEndlessStorage)
            return base.GetItemFromStorage();
        return Count > 0 ? TakeLast() : null;
    }

    public override bool OnStart(Employee employee)
    {
        if (!base.OnStart(employee))
            return false;
        if (_occupant != null)
            return false;
        _currentGuest = guestsQueue?.GetFirstInQueue(QueueHandOff.IsWaiting);
        _request = _currentGuest?.request as RequestToTarget;
        // The cast gives null for no guest or another request type, and null passes this check;
        // only a locked RequestToTarget refuses.
        if (_request is { IsLocked: true })
            return false;
        if (_handOff.IsBlocked)
            return false;
        // With nobody waiting the worker still goes through the motions; the end then hands nothing over.
        _occupant = _currentGuest;
        return true;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        // base.OnEnd is not called, so the flag is cleared here, for every status, before the
        // early return.
        inProcess = false;
        if (status != TreeStatus.Success || _occupant == null)
            return;
        var item = GetItemFromStorage();
        if (item != null)
        {
            // SpendLater compares the item's parent with this same choice; if only one of the two
            // changes, the item is no longer recognised and not spent.
            var hand = _occupant.obtainedItemPosition ?? _occupant.Transform;
            item.Transform.SetParent(hand, worldPositionStays: false);
            item.Transform.LocalPosition = Vector3.Zero;
            item.Transform.LocalRotation = 0f;
        }
        // CompleteStorageTask starts the hand-off, whose Released callback nulls _occupant, so the
        // guest is kept in a local for the routine.
        var guest = _occupant;
        CompleteStorageTask();
        if (item != null)
            StartRoutine(SpendLater(item, guest));
    }

    // The guest holds the drink a moment; an item that left the guest's hand meanwhile is someone else's now.
    private IEnumerator SpendLater(Item item, Guest guest)
    {
        // The item or the guest may be gone after the wait, so both are checked again.
        yield return _itemSpentDelay;
        if (item.IsAlive() && guest.IsAlive() && item.Transform.Parent == (guest.obtainedItemPosition ?? guest.Transform))
            item.Spend();
    }

    public void CompleteStorageTask()
    {
        var occupant = _occupant;
        if (occupant == null)
            return;
        occupant.ActiveRequestBehaviour?.SendEvent(RequestCompleted);
        // Shares its constant with _itemSpentDelay, so the hand-off and the spending of the item
        // work with the same 2 seconds.
        _handOff.HandOn(occupant, guestsQueue, queueDependency, ReleaseDelaySeconds);
    }

    private void Released(Guest guest) => _occupant = null;
}
