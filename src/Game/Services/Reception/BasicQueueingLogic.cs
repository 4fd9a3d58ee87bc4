using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Services.Reception;

/// <summary>
/// A line of characters beside a station: it keeps their order, hands out seats and tells each character's
/// request tree when its turn comes or the line moves up. It never moves anybody itself.
/// </summary>
public class BasicQueueingLogic<T> : Component where T : BehaviorableEntity
{
    public const string QueueReady = "queue-ready";
    public const string QueueUpdated = "queue-updated";

    [NotCopied] protected T? _currentCharacter;
    [NotCopied] protected readonly LinkedList<T> guestsQueue = new();
    // The places of characters who left a line, for the next to join: lines change on every arrival and serve.
    // A copy makes its own spare places: a node kept by two lines would be added to both.
    [NotCopied] private Stack<LinkedListNode<T>>? _sparePlaces;
    public Transform[] queuePositions = Array.Empty<Transform>();
    public RoomMarker? room;

    public SceneObject? Current => _currentCharacter.IsAlive() ? _currentCharacter!.SceneObject : null;

    public T? CurrentCharacter => _currentCharacter;

    public int GetPosition(T occupant)
    {
        var i = 0;
        for (var node = guestsQueue.First; node != null; node = node.Next, i++)
        {
            if (ReferenceEquals(node.Value, occupant))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The seat of a place; past the last seat the room behind the line. A place outside the seats is logged
    /// rather than read past the list.
    /// </summary>
    public Transform GetSeat(int pos)
    {
        if (queuePositions.Length == 0)
            Log.Error(this, Name + " has no seats");
        else if (pos < 0)
            Log.Error(this, Name + " was asked for seat " + pos);
        else if (pos < queuePositions.Length && queuePositions[pos] != null)
            return queuePositions[pos];
        return room != null ? room.Transform : Transform;
    }

    public Transform GetSeat(T occupant) => GetSeat(Math.Max(0, GetPosition(occupant)));

    public Transform? GetSeat(SceneObject go) => go.GetComponent<T>() is { } occupant ? GetSeat(occupant) : null;

    public virtual bool SetInQueue(SceneObject go)
    {
        if (go.GetComponent<T>() is not { } character)
            return false;
        if (guestsQueue.Contains(character))
        {
            Log.Warning(this, character.Name + " tried to enqueue at + " + Name + " twice!");
            return !ReferenceEquals(guestsQueue.First!.Value, character);
        }
        Join(guestsQueue, character);
        if (guestsQueue.Count == 1)
        {
            _currentCharacter = character;
            character.ActiveRequestBehaviour?.SendEvent(QueueReady);
        }
        return guestsQueue.Count > 1;
    }

    public virtual void RemoveFromQueue(SceneObject go)
    {
        if (go.GetComponent<T>() is not { } character || !guestsQueue.Contains(character))
            return;
        var wasFirst = ReferenceEquals(guestsQueue.First!.Value, character);
        Leave(guestsQueue, character);
        if (guestsQueue.Count == 0)
        {
            _currentCharacter = null;
            return;
        }
        if (wasFirst)
        {
            _currentCharacter = guestsQueue.First!.Value;
            _currentCharacter.ActiveRequestBehaviour?.SendEvent(QueueReady);
        }
        for (var node = guestsQueue.First; node != null; node = node.Next)
        {
            if (!wasFirst || !ReferenceEquals(node.Value, _currentCharacter))
                node.Value.ActiveRequestBehaviour?.SendEvent(QueueUpdated);
        }
    }

    /// <summary>Puts the character at the end of a line, in a place someone left when there is one.</summary>
    protected void Join(LinkedList<T> line, T character)
    {
        if (_sparePlaces?.TryPop(out var place) == true)
        {
            place.Value = character;
            line.AddLast(place);
        }
        else
            line.AddLast(character);
    }

    /// <summary>Takes the character's first place in a line; false when it has none there.</summary>
    protected bool Leave(LinkedList<T> line, T character)
    {
        var place = line.Find(character);
        if (place == null)
            return false;
        line.Remove(place);
        Keep(place);
        return true;
    }

    /// <summary>Everybody leaves the line.</summary>
    protected void Empty(LinkedList<T> line)
    {
        while (line.First is { } place)
        {
            line.Remove(place);
            Keep(place);
        }
    }

    private void Keep(LinkedListNode<T> place)
    {
        // A spare place holds nobody, so a character who left is not kept alive by it.
        place.Value = null!;
        (_sparePlaces ??= new Stack<LinkedListNode<T>>()).Push(place);
    }

    public T? GetFirstInQueue(Func<T, bool> predicate)
    {
        foreach (var character in guestsQueue)
        {
            if (predicate(character))
                return character;
        }
        return null;
    }

    /// <summary>As <see cref="GetFirstInQueue(Func{T, bool})"/>, the predicate given what it compares with, so a static one makes no closure.</summary>
    public T? GetFirstInQueue<TArg>(Func<T, TArg, bool> predicate, TArg arg)
    {
        foreach (var character in guestsQueue)
        {
            if (predicate(character, arg))
                return character;
        }
        return null;
    }

    public List<T> GetFromQueue(Func<T, bool> predicate)
    {
        var list = new List<T>();
        foreach (var character in guestsQueue)
        {
            if (predicate(character))
                list.Add(character);
        }
        return list;
    }

    public void SendToCurrent(string eventName)
    {
        if (_currentCharacter.IsAlive())
            _currentCharacter!.ActiveRequestBehaviour?.SendEvent(eventName);
    }
}
