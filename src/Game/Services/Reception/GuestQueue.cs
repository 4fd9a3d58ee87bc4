/*
 * Tracks a station's guests in two lists: `hiddenQueue` decides who may come in, and the inherited
 * `guestsQueue` orders those standing in line. `SetToHiddenQueue` sends `HardQueueReady` at once
 * if the guest falls within the seat count; otherwise `RemoveFromQueue` sends it once enough
 * guests have gone. Joining the line does not take a guest out of `hiddenQueue`, so that list
 * counts seated guests as well. Joins and removals both finish with `ReceptionBubbleUpdate`, which
 * resets the request locks, and then `OnQueueUpdated`. The same method listens to the requests of
 * guests in line, so it also runs when one of them changes.
 */
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Services.Reception;

/// <summary>
/// A station's line of guests with a hidden line in front of it: guests beyond the seats wait in the room
/// behind until a seat frees up. Only the first guest's request is unlocked.
/// </summary>
[SceneType]
public class GuestQueue : BasicQueueingLogic<Guest>
{
    public const string HardQueueReady = "hardQueue-ready";

    /// <summary>Removal admits the next hidden guest.</summary>
    public static bool hiddenQueueEnabled = true;

    public Action? OnQueueUpdated;
    [NotCopied] private readonly LinkedList<Guest> hiddenQueue = new();
    public List<Transform> extraQueuePositions = new();
    public int defaultGuestQueueCount;
    public bool queueReadyAfterFirst;
    [NotCopied] private readonly Action<Request> _bubbleUpdate;
    [NotCopied] private bool _updatingLocks;

    public GuestQueue() => _bubbleUpdate = ReceptionBubbleUpdate;

    protected override void Awake()
    {
        if (queuePositions.Length == 0)
            Log.Error(this, Name + " has no seats; its guests wait in the room behind it");
        // The seat count before any extras; `ApplyExtraSlotsToQueue` compares with it to tell
        // whether extras are in place.
        defaultGuestQueueCount = queuePositions.Length;
    }

    protected override void OnEnable() => EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);

    protected override void OnDisable() => EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);

    private void OnGameClear(GameSessionController.Game_Clear e) => Clear();

    public override bool SetInQueue(SceneObject go)
    {
        base.SetInQueue(go);
        if (go.GetComponent<Guest>() is { } guest)
        {
            // Removing first keeps a guest who is put in line twice from being listened to twice.
            guest.OnRequestUpdate.RemoveListener(_bubbleUpdate);
            guest.OnRequestUpdate.AddListener(_bubbleUpdate);
        }
        ReceptionBubbleUpdate(null);
        OnQueueUpdated?.Invoke();
        // The base result is dropped: the answer here compares seats with `hiddenQueue`. With 3
        // seats, 3 hidden entries give true and 4 give false.
        return queuePositions.Length >= hiddenQueue.Count;
    }

    public override void RemoveFromQueue(SceneObject go)
    {
        var guest = go.GetComponent<Guest>();
        // Done before the base call, which returns early for a guest not in `guestsQueue`; someone
        // still waiting for a seat is taken off here. The count below must also be without the
        // leaver.
        if (guest != null)
            Leave(hiddenQueue, guest);
        base.RemoveFromQueue(go);
        guest?.OnRequestUpdate.RemoveListener(_bubbleUpdate);
        var seats = queuePositions.Length;
        // With 3 seats and 5 entries, a seated guest leaving makes 4, and index 2 is now the guest
        // who was fourth: the one the free seat goes to. With fewer entries than seats nobody is
        // waiting, so no event is sent.
        if (hiddenQueueEnabled && seats > 0 && hiddenQueue.Count >= seats)
            GetGuestFromHidden(seats - 1)?.ActiveRequestBehaviour?.SendEvent(HardQueueReady);
        ReceptionBubbleUpdate(null);
        OnQueueUpdated?.Invoke();
    }

    public bool SetToHiddenQueue(SceneObject go)
    {
        if (go.GetComponent<Guest>() is not { } guest)
            return false;
        Join(hiddenQueue, guest);
        var tree = guest.ActiveRequestBehaviour;
        // The room is stored before `HardQueueReady` goes out, so a tree reacting to the event
        // already finds it. Trees without the variable are left alone.
        if (tree?.GetVariable("QueueRoomObject") != null)
            tree.SetVariableValue("QueueRoomObject", room != null ? room.SceneObject : null);
        if (hiddenQueue.Count > queuePositions.Length)
            return false;
        tree?.SendEvent(HardQueueReady);
        return true;
    }

    public bool IsQueueHaveFreeSlots() => hiddenQueue.Count < queuePositions.Length;

    public int GetQueueOccupiedAmount() => hiddenQueue.Count;

    public bool HaveGuestsInMainQueue() => guestsQueue.Count > 0;

    public int GetGuestsAmountInQueue() => guestsQueue.Count;

    /// <summary>
    /// An index past the end gives the last guest and a negative one the first; only an empty list
    /// gives null.
    /// </summary>
    public Guest? GetGuestFromHidden(int index)
    {
        if (hiddenQueue.Count == 0)
            return null;
        var node = hiddenQueue.First;
        for (var i = 0; i < index && node!.Next != null; i++)
            node = node.Next;
        return node!.Value;
    }

    /// <summary>The first two guests change places; the one now in front is the current guest.</summary>
    public bool SwapGuests()
    {
        if (guestsQueue.Count < 2)
        {
            Log.Info(this, "Less than 2 persons in queue, cant swap.");
            return false;
        }
        // The nodes stay where they are and only their guests trade, so A, B, C becomes B, A, C.
        var first = guestsQueue.First!;
        var second = first.Next!;
        (first.Value, second.Value) = (second.Value, first.Value);
        _currentCharacter = first.Value;
        return true;
    }

    /// <summary>Both lines are emptied and nobody is current any more.</summary>
    public void Clear()
    {
        // Listeners go first, because once the line is emptied there is no list of whom to detach
        // from.
        foreach (var guest in guestsQueue)
            guest.OnRequestUpdate.RemoveListener(_bubbleUpdate);
        Empty(guestsQueue);
        Empty(hiddenQueue);
        _currentCharacter = null;
    }

    public void ApplyExtraSlotsToQueue(bool state)
    {
        if (state && queuePositions.Length == defaultGuestQueueCount)
        {
            // Extras are added behind the regular seats, so with 3 seats and 2 extras places 0 to
            // 2 keep their transforms and the length becomes 5.
            var seats = new List<Transform>(queuePositions);
            seats.AddRange(extraQueuePositions);
            queuePositions = seats.ToArray();
        }
        else if (queuePositions.Length != defaultGuestQueueCount)
            queuePositions = queuePositions.Take(defaultGuestQueueCount).ToArray();
    }

    public void ReceptionBubbleUpdate(Request? request)
    {
        // A lock change tells every line the guest stands in; a guest in two lines (first in one, not in the
        // other) would have them set and clear its lock without end, so a line does not answer its own change.
        if (_updatingLocks)
            return;
        _updatingLocks = true;
        try
        {
            var first = true;
            foreach (var guest in guestsQueue)
            {
                // Requests in other states keep their lock as it is. `first` turns false after the
                // front guest even if that guest has no request, so the second never counts as
                // first.
                if (guest.request is { CurrentState: Request.State.Unavailable or Request.State.Available } r)
                    r.IsLocked = !(r.isAlwaysUnlocked || first);
                first = false;
            }
        }
        finally
        {
            // Reset even when a lock change throws; otherwise every later call would return at the
            // guard and locks would stop updating.
            _updatingLocks = false;
        }
        if (request == null || !queueReadyAfterFirst || !ReferenceEquals(request.person, _currentCharacter))
            return;
        if (request.CurrentState is not (Request.State.Expired or Request.State.Finished))
            return;
        // The turn passes on while the served guest is still in line: with A, B, C and A's request
        // finished, B becomes current and gets `QueueReady` before A is removed.
        var node = guestsQueue.Find(_currentCharacter!);
        if (node?.Next != null)
            _currentCharacter = node.Next.Value;
        _currentCharacter!.ActiveRequestBehaviour?.SendEvent(QueueReady);
    }
}
