/*
 * InitBehavior finds the ghost station and the waiting spot by the name of the guest's room,
 * passes them to the tree, and registers the guest with the station's item user. State changes
 * then drive the room's door and release the guest's bubble at the end.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// A guest waits outside its room while staff scare the ghost off at the room's ghost station; the door stands
/// open while the request can be served.
/// </summary>
public class GhostRequest : GuestBehavioralRequest
{
    public UpgradeEntity upgradeEntity = UpgradeEntity.Service;
    public HotelUpgradeType requestTypeUpgradeLink;
    public int requestTypeUpgradeNumber;
    [NotCopied] public PlayableEntity? _playableEntity;
    [NotCopied] public SceneObject? _outsidePosition;

    public override PlayableEntity? PlayableEntity => _playableEntity;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        attachBubbleToPerson = true;
        var room = guest?.GuestRoom;
        if (room != null)
        {
            // Path points are matched by room name: a room object named Room3 needs
            // GhostEntity_Room3 and OutsidePosition_Room3, so renaming a room means renaming its
            // points.
            var r = room.SceneObject.Name;
            _playableEntity = PathPoint.FindPoint("GhostEntity_" + r)?.GetComponent<PlayableEntity>();
            _outsidePosition = TargetRequestLinks.PointObject("OutsidePosition_" + r);
        }
        TargetRequestLinks.SetIfPresent(behavior, "OutsidePosition", _outsidePosition);
        TargetRequestLinks.SetIfPresent(behavior, "GhostEntity", _playableEntity?.SceneObject);
        TargetRequestLinks.SetIfPresent(behavior, TargetRequestLinks.RoomObject, room?.SceneObject);
        _playableEntity?.GetComponent<ItemUser>()?.SetListeningGuest(guest);
        CalculateGoldBonus();
    }

    public override void CalculateGoldBonus()
        => goldBonus = TargetRequestLinks.UpgradePrice(requestTypeUpgradeLink, upgradeEntity, requestTypeUpgradeNumber, true, goldBonus);

    public override void OnStateChange()
    {
        // Every state other than Available shuts the door, including Finished. A guest without a
        // room leaves all doors alone.
        if (guest?.GuestRoom is { } room)
            room.DoorOpen = CurrentState == State.Available;
        // Only a finished request drops the bubble reference that attachBubbleToPerson asked for;
        // other states keep it.
        if (CurrentState == State.Finished && person != null)
            person.attachedBubble = null;
    }
}
