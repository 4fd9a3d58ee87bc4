/*
 * Offers the same two rooms twice with different callbacks and then taps their pickers, to hold
 * the rule that the latest offer receives the tap while the click delegate stays the same object.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Services.Rooms;
using Xunit;

namespace Innkeep.Tests.Services;

public sealed class RoomPickerOfferTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static GuestRoom Room(string name)
    {
        var room = new SceneObject(name).AddComponent<GuestRoom>();
        room.roomPicker = new SceneObject("Picker", room.Transform).AddComponent<RoomPicker>();
        return room;
    }

    [Fact]
    public void A_tapped_room_goes_to_whoever_offered_it_last_and_offering_again_makes_no_new_tap()
    {
        var rooms = new List<GuestRoom> { Room("Room 1"), Room("Room 2") };
        var picks = new List<string>();
        RoomPickers.Offer(rooms, null, null, room => picks.Add("desk " + room.Name));
        // Kept for a comparison by reference: the delegate has to find the current callback when
        // tapped, not hold on to the first one.
        var tap = rooms[1].roomPicker!.onClicked;

        RoomPickers.Offer(rooms, null, null, room => picks.Add("gazebo " + room.Name));
        rooms[1].roomPicker!.onClicked!();
        rooms[0].roomPicker!.onClicked!();

        // Room 2 was tapped first, and the replaced desk callback adds no entry.
        Assert.Equal(new[] { "gazebo Room 2", "gazebo Room 1" }, picks);
        Assert.Same(tap, rooms[1].roomPicker!.onClicked);
    }
}
