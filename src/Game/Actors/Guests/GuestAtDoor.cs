using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors.Guests;

/// <summary>
/// What an item hand-over does with the guest and its room: the guest's item user shows only while the request
/// can be served, it stands at the room's staff spot when the room has one, and the guest steps into the open door.
/// </summary>
public sealed class GuestAtDoor
{
    /// <summary>How far the guest's body steps into the doorway.</summary>
    public const float DoorDepth = -0.8f;

    private Vector3 _positionStorage;
    private bool _steppedIn;

    public Vector3 PositionStorage => _positionStorage;

    public bool IsSteppedIn => _steppedIn;

    public static ItemUserCustom? ItemUserOf(Personality? person) => (person as Guest)?.itemUserEntity;

    /// <summary>The request's state changed: the item user follows it, and becoming available opens the door.</summary>
    public void OnStateChange(Request request)
    {
        var guest = request.person as Guest;
        var user = ItemUserOf(guest);
        if (guest == null || user == null)
            return;
        var available = request.CurrentState == Request.State.Available;
        user.SceneObject.SetActive(available);
        var room = guest.GuestRoom;
        if (room == null)
            return;
        if (available)
        {
            room.DoorOpen = true;
            if (!guest.isRegularCustomer)
                AdjustGuestPositionInDoor(guest, true);
        }
        if (room.employeePosition != null)
            user.Transform.SetParent(available ? room.employeePosition.Transform : guest.Transform, worldPositionStays: false);
    }

    /// <summary>
    /// Receiving moves the body into the doorway, keeping where it stood; not receiving puts it back. A second
    /// step in (the request available again) keeps the first remembered place, so the body does come back.
    /// </summary>
    public void AdjustGuestPositionInDoor(Personality character, bool isReceiving)
    {
        var view = ViewOf(character);
        if (view == null)
            return;
        if (isReceiving)
        {
            if (!_steppedIn)
                _positionStorage = view.LocalPosition;
            _steppedIn = true;
            view.LocalPosition = new Vector3(_positionStorage.X, _positionStorage.Y, DoorDepth);
            return;
        }
        if (!_steppedIn)
            return;
        _steppedIn = false;
        view.LocalPosition = _positionStorage;
    }

    /// <summary>The request ended: the guest steps back out and the door closes behind it.</summary>
    public void Leave(Personality? person)
    {
        if (person is not Guest guest || guest.GuestRoom == null)
            return;
        AdjustGuestPositionInDoor(guest, false);
        guest.GuestRoom.DoorOpen = false;
    }

    /// <summary>The guest turns to the employee: to the right when the employee stands further right.</summary>
    public static void FaceEmployee(Personality person, Transform employee)
        => person.Transform.LocalScale = employee.Position.X > person.Transform.Position.X ? Vector3.One : new Vector3(-1f, 1f, 1f);

    /// <summary>The guest holds a received item up in its hand.</summary>
    public static void Hold(Item item, Transform hand)
    {
        item.Transform.SetParent(hand, worldPositionStays: false);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalRotation = 0f;
        item.SceneObject.SetActive(true);
    }

    private static Transform? ViewOf(Personality character)
        => character.GetView() ?? (character as Guest)?.guestView?.Transform;
}
