/*
 * Plays a full staff scene in which five guests wait to check out and the player taps the desk
 * faster than the hostess can walk to it. Leaving prepares a guest with a move-out request and
 * puts it in the desk's guest queue. The test then checks two queues, the hostess's tasks and the
 * waiting guests, first during the taps and again after the scene has run until she is idle.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;
using Innkeep.Game.UI;
using Innkeep.Tests.Services;
using Xunit;

namespace Innkeep.Tests.Actors;

/// <summary>Taps on the reception while the hostess is on her way: each is a visit, as far as her queue goes.</summary>
public sealed class ReceptionTapsTests
{
    private static Guest Leaving(ReceptionPart part, string name)
    {
        var guest = GuestQueueTests.MakeGuest(name);
        var config = new CheckInConfig { Name = "CheckIn", roomType = GuestRoomType.Colorless, requestSetup = new Request.RequestSetup(60, 60, 60) };
        var request = config.ICreateOrder(guest);
        request.guest = guest;
        request.moveOut = true;
        request.CurrentState = Request.State.Available;
        guest.request = request;
        // As the visit's tree would: a served check-out is done.
        guest.ActiveRequestBehaviour!.RegisterEvent(ReceptionPart.SuiteReady, (object? _) => request.CurrentState = Request.State.Unavailable);
        part.guestsQueue!.SetInQueue(guest.SceneObject);
        return guest;
    }

    [Fact]
    public void Four_check_out_taps_while_the_hostess_walks_serve_four_guests_and_a_fifth_shows_she_is_busy()
    {
        using var scene = new WestRoadStaffScene();
        var checkOut = Scenes.FindAll<ReceptionPart>().First(p => !p.IsMoveInReceprion);
        var queue = EmployeeTasks.GetInstance(Employee.HotelPosition.Hostess)!;
        var guests = Enumerable.Range(1, 5).Select(i => Leaving(checkOut, "Guest " + i)).ToList();
        var hints = AssistanceController.Instance!;
        // She starts across the lobby, so the taps land while she walks.
        var hostess = Scenes.FindAll<Employee>().First(e => e.hotelPosition == Employee.HotelPosition.Hostess);
        hostess.Transform.Position += new System.Numerics.Vector3(-9f, 0f, 0f);
        scene.Host.Step();

        for (var tap = 0; tap < 4; tap++)
        {
            checkOut.OnMouseTapBehavior(true);
            scene.Seconds(0.3);
        }
        Assert.Equal(0, hints.ActiveBubbles);
        // Four taps give one active task and three waiting. The guests still number five, since a
        // tap queues work for the hostess and takes no guest out of the line.
        Assert.Equal((3, true), (queue.TasksAmount(), queue.ActiveTask != null));
        Assert.Equal(5, checkOut.guestsQueue!.GetGuestsAmountInQueue());
        checkOut.OnMouseTapBehavior(true);
        Assert.Equal(1, hints.ActiveBubbles);
        Assert.Equal("hint_in_progress", hints.LastBubbleIcon);

        // Stops as soon as no task is waiting or active and the desk is free. The 2400 steps are a
        // cap, so a stuck hostess fails the checks below instead of hanging the run.
        for (var i = 0; i < 2400 && (queue.TasksAmount() > 0 || queue.ActiveTask != null || checkOut.Desk!.inProcess); i++)
            scene.Host.Step();
        scene.Seconds(2);
        Assert.Equal(1, checkOut.guestsQueue!.GetGuestsAmountInQueue());
        Assert.Same(guests[4], checkOut.guestsQueue.GetFirstInQueue(_ => true));
    }
}
