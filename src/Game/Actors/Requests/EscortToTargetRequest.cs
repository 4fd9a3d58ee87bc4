using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// A guest waits at its room to be walked to a station: staff come to its item user empty-handed, and the
/// hand-over tells the pattern to set off.
/// </summary>
public class EscortToTargetRequest : TargetedGuestRequest
{
    public const string CompleteTask = "CompleteTask";

    public string extraPathpointName = string.Empty;
    [NotCopied] private Action<ItemSpecifier, Item?, Transform?>? _onItemUsed;
    [NotCopied] private ItemUserCustom? _listened;

    // The handler is made with the request (ahead, from the level's stock), not when the order starts.
    public EscortToTargetRequest()
    {
        _onItemUsed = OnReadyToWalkScared;
    }

    public ItemUserCustom? ItemUser => GuestAtDoor.ItemUserOf(person);

    public override PlayableEntity? PlayableEntity => ItemUser;

    /// <summary>Whether the request still hears its item user's hand-overs.</summary>
    public bool IsListening => _listened != null;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        var room = guest?.GuestRoom;
        TargetRequestLinks.SetIfPresent(behavior, "ServePosition", room != null ? TargetRequestLinks.PointObject("ServePosition_" + room.SceneObject.Name) : null);
        var user = ItemUser;
        if (user != null)
        {
            user.ClearItemTypes();
            user.AddItemType(ItemUserCustom.ItemFree);
            StopListening();
            _onItemUsed ??= OnReadyToWalkScared;
            user.onItemUsed += _onItemUsed;
            _listened = user;
            if (overrideEmployee)
                user.employeeOperator = employee;
        }
        if (!string.IsNullOrEmpty(PlayableEntityPathpointName))
            _playEntity = TargetRequestLinks.BindTarget(behavior, PlayableEntityPathpointName);
        if (!string.IsNullOrEmpty(extraPathpointName))
            TargetRequestLinks.SetIfPresent(behavior, "EmployeeExitPoint", TargetRequestLinks.PointObject(extraPathpointName));
        TargetRequestLinks.SetIfPresent(behavior, "GuestView", guest?.guestView);
        TargetRequestLinks.SetIfPresent(behavior, TargetRequestLinks.RoomObject, room?.SceneObject);
        attachBubbleToPerson = true;
        if (!string.IsNullOrEmpty(FullQueueIconId))
            TargetRequestLinks.SetIfPresent(behavior, TargetRequestLinks.FullQueueIcon, FullQueueIconId);
        CalculateGoldBonus();
    }

    public virtual void OnReadyToWalkScared(ItemSpecifier kind, Item? item, Transform? employee)
        => person?.ActiveRequestBehaviour?.SendEvent(CompleteTask);

    public override void OnStateChange()
    {
        if (ItemUser is { } user)
            user.SceneObject.SetActive(CurrentState == State.Available);
        if (CurrentState == State.Finished && person != null)
            person.attachedBubble = null;
    }

    /// <summary>
    /// The walk is over: the request stops hearing the item user, so a later hand-over on the same guest (another
    /// request's) does not send this pattern's event again.
    /// </summary>
    public override void OnEnd() => StopListening();

    private void StopListening()
    {
        if (_listened != null && _onItemUsed != null)
            _listened.onItemUsed -= _onItemUsed;
        _listened = null;
    }
}
