/*
 * Lets requests wait for a set number of seconds and checks what that does to the guest's
 * isPerfectOrders flag and to the star in the request's bonuses. Waiting builds an ordinary
 * request, CheckingOut builds a check-in or check-out request, and Wait ages either of them. The
 * flag lives on the guest, so a slow request still counts against a later check-out. All requests
 * use a perfect window of 10 seconds.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Rooms;
using Xunit;

namespace Innkeep.Tests.Actors;

/// <summary>A guest keeps its perfect status, and with it the check-out star, only while every request stays perfect.</summary>
public sealed class PerfectServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Initialize ties the request to the person, which is how its waiting reaches that person's
    /// flag. It must be Available before Wait is called, since the tests measure waiting time.
    /// </summary>
    private static GuestBehavioralRequest Waiting(Personality person)
    {
        var request = new GuestBehavioralRequest();
        request.Initialize(person, new Request.RequestSetup(10, 20, 30), 0, 0, null, Employee.HotelPosition.Hostess, false);
        request.CurrentState = Request.State.Available;
        return request;
    }

    /// <summary>
    /// The guest is set directly on the request here. With moveOut false the same request stands
    /// for a check-in.
    /// </summary>
    private static CheckInRequest CheckingOut(Guest guest, bool moveOut = true)
    {
        var config = new CheckInConfig { Name = "CheckIn_Colorless", roomType = GuestRoomType.Colorless, requestSetup = new Request.RequestSetup(10, 20, 30) };
        var request = config.ICreateOrder(guest);
        request.guest = guest;
        request.moveOut = moveOut;
        request.CurrentState = Request.State.Available;
        return request;
    }

    private static void Wait(Request request, int seconds)
    {
        for (var i = 0; i < seconds; i++)
            request.Update(1f);
    }

    /// <summary>
    /// The cases sit on either side of the 10-second limit: 9 keeps the status, 11 loses it, and 25
    /// shows that it stays lost further on.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(11, false)]
    [InlineData(25, false)]
    public void A_request_that_leaves_its_perfect_window_costs_the_guest_its_perfect_status(int seconds, bool perfect)
    {
        var guest = new SceneObject("guest").AddComponent<Guest>();
        Wait(Waiting(guest), seconds);

        Assert.Equal(perfect, guest.isPerfectOrders);
    }

    [Fact]
    public void A_resident_keeps_its_perfect_status_whatever_its_requests_take()
    {
        // 25 seconds would cost an ordinary guest its status, as the theory above shows.
        var resident = new SceneObject("resident").AddComponent<RegularGuest>();
        Wait(Waiting(resident), 25);

        Assert.True(resident.isPerfectOrders);
    }

    [Fact]
    public void A_guest_copied_from_a_template_loses_its_own_status_and_leaves_the_template_s()
    {
        var template = new SceneObject("template").AddComponent<Guest>();
        // The copy must report to its own flag. If it shared state with the template, one slow
        // guest would spoil the template and the guests made from it.
        var copy = SceneObject.Instantiate(template.SceneObject).GetComponent<Guest>()!;
        Wait(Waiting(copy), 11);

        Assert.False(copy.isPerfectOrders);
        Assert.True(template.isPerfectOrders);
    }

    // Seconds an earlier request waited (0 for none) and the check-out waited; whether the check-out pays a star.
    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(9, 9, 1)]
    [InlineData(11, 5, 0)]
    [InlineData(0, 11, 0)]
    public void The_check_out_pays_a_star_only_to_a_guest_served_perfectly_throughout(int earlier, int checkOut, int stars)
    {
        var guest = new SceneObject("guest").AddComponent<Guest>();
        if (earlier > 0)
        {
            var request = Waiting(guest);
            Wait(request, earlier);
            // The earlier request is finished before the check-out begins, so what carries over is
            // the guest's flag. In the 11 and 5 case the check-out itself is perfect, yet pays no
            // star.
            request.CurrentState = Request.State.Finished;
        }
        var leaving = CheckingOut(guest);
        Wait(leaving, checkOut);

        Assert.Equal(stars, leaving.GetRequestBonuses().starBonus);
    }

    // Who checks in or out, how long the desk took, and the stars it pays: only the couple's check-in pays one.
    [Theory]
    [InlineData(true, false, 5, 1)]
    [InlineData(true, false, 25, 0)]
    [InlineData(true, true, 5, 1)]
    [InlineData(false, false, 5, 0)]
    public void A_married_couple_earns_its_star_with_a_perfect_check_in(bool couple, bool moveOut, int seconds, int stars)
    {
        // The plain guest's perfect check-in pays 0 where the couple's pays 1, so the star comes
        // from the guest's type. The couple's perfect check-out pays one as well, and a check-in
        // of 25 seconds pays none.
        var guest = couple
            ? new SceneObject("couple").AddComponent<MarriedCoupleGuest>()
            : new SceneObject("guest").AddComponent<Guest>();
        var request = CheckingOut(guest, moveOut);
        Wait(request, seconds);

        Assert.Equal(stars, request.GetRequestBonuses().starBonus);
    }
}
