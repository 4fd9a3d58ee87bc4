using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Reception;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Marks the tree's guest checked in; fails for a character that is no guest.</summary>
[TreeTask]
public sealed class GuestArrived : TreeTask
{
    public override TreeStatus OnUpdate()
    {
        if (SceneObject.GetComponent<Guest>() is not { } guest)
            return TreeStatus.Failure;
        guest.Arrived();
        return TreeStatus.Success;
    }
}

/// <summary>The tree's guest leaves the hotel and counts as served.</summary>
[TreeTask]
public sealed class GuestServed : TreeTask
{
    public override TreeStatus OnUpdate()
    {
        if (SceneObject.GetComponent<Guest>() is not { } guest)
            return TreeStatus.Failure;
        guest.Evict(null);
        return TreeStatus.Success;
    }
}

/// <summary>Sets the character's current request to a state, which tells everyone who follows it.</summary>
public sealed class SetRequestState : TreeTask
{
    public SharedRequestState state = new();

    public override TreeStatus OnUpdate()
    {
        if (SceneObject.GetComponent<Personality>()?.request is not { } request)
            return TreeStatus.Failure;
        request.CurrentState = state.Value;
        return TreeStatus.Success;
    }
}

/// <summary>The guest joins the line of the station held by a tree variable (the station's own queue).</summary>
[TreeTask("station")]
public sealed class EnterGuestQueue : TreeTask
{
    public SharedSceneObject station = new();

    public static GuestQueue? QueueOf(SharedSceneObject? station)
        => station?.Value?.GetComponent<ReceptionPart>()?.guestsQueue
            ?? station?.Value?.GetComponent<QueueableItemStorage>()?.guestsQueue
            ?? station?.Value?.GetComponent<GuestQueue>();

    public override TreeStatus OnUpdate()
    {
        if (QueueOf(station) is not { } queue)
            return TreeStatus.Failure;
        queue.SetInQueue(SceneObject);
        return TreeStatus.Success;
    }
}

/// <summary>The guest leaves the line of a station (when it is still in it).</summary>
[TreeTask("station")]
public sealed class LeaveGuestQueue : TreeTask
{
    public SharedSceneObject station = new();

    public override TreeStatus OnUpdate()
    {
        EnterGuestQueue.QueueOf(station)?.RemoveFromQueue(SceneObject);
        return TreeStatus.Success;
    }
}

/// <summary>Walks the guest to its seat in a station's line, as it is when the walk starts, and keeps the seat.</summary>
[TreeTask("seat", "sharedPathString", "station", "tag", "target", "targetObject")]
public sealed class WalkToQueueSeat : WalkAction
{
    public SharedSceneObject station = new();
    public SharedTransform seat = new();

    public override void OnStart()
    {
        seat.Value = EnterGuestQueue.QueueOf(station)?.GetSeat(SceneObject);
        target = seat;
        base.OnStart();
    }
}

/// <summary>Runs until the guest's seat in a station's line is no longer the one it walked to.</summary>
[TreeTask("seat", "station")]
public sealed class WaitQueueSeatChange : TreeTask
{
    public SharedSceneObject station = new();
    public SharedTransform seat = new();

    public override TreeStatus OnUpdate()
    {
        var now = EnterGuestQueue.QueueOf(station)?.GetSeat(SceneObject);
        return ReferenceEquals(now, seat.Value) ? TreeStatus.Running : TreeStatus.Success;
    }
}

/// <summary>Runs while the guest is still in a station's line: a served guest there waits to be let go.</summary>
[TreeTask("station")]
public sealed class WaitLeftGuestQueue : TreeTask
{
    public SharedSceneObject station = new();

    public override TreeStatus OnUpdate()
        => SceneObject.GetComponent<Guest>() is { } guest && EnterGuestQueue.QueueOf(station)?.GetPosition(guest) >= 0 ? TreeStatus.Running : TreeStatus.Success;
}
