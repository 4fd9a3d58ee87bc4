using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Services.Rooms;

/// <summary>
/// The room pickers of a check-in, shared by every station that checks guests in: all of them show while any
/// room can take the guest, each marked free or busy; none shows when no room is free.
/// </summary>
public static class RoomPickers
{
    /// <summary>Every guest room of the scene, into <paramref name="rooms"/>.</summary>
    public static List<GuestRoom> All(List<GuestRoom> rooms)
    {
        rooms.Clear();
        Scenes.FindAll(rooms);
        return rooms;
    }

    /// <summary>Offers the rooms to the guest; a tap on a picker passes its room to <paramref name="picked"/>.</summary>
    public static bool Offer(List<GuestRoom> rooms, Guest? guest, CheckInRequest? request, Action<GuestRoom> picked)
    {
        var any = false;
        foreach (var room in rooms)
        {
            if (room.roomPicker == null)
                continue;
            var available = room.IsRoomAvailable(guest, request);
            room.roomPicker.IsAvailable = available;
            room.roomPicker.onClicked = room.OfferedTo(picked);
            any |= available;
        }
        foreach (var room in rooms)
        {
            if (room.roomPicker != null)
                room.roomPicker.SceneObject.SetActive(any);
        }
        return any;
    }

    public static void HideAll(List<GuestRoom> rooms)
    {
        foreach (var room in rooms)
            room.roomPicker?.SceneObject.SetActive(false);
    }

    /// <summary>A room was cleaned while rooms are offered: every shown picker is asked again.</summary>
    public static void RecheckShown(List<GuestRoom> rooms, Guest? guest, CheckInRequest? request)
    {
        foreach (var room in rooms)
        {
            if (room.roomPicker is { IsEnabled: true } picker)
                picker.IsAvailable = room.IsRoomAvailable(guest, request);
        }
    }
}
