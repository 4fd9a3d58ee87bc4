using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Xunit;

namespace Innkeep.Tests.Actors;

/// <summary>A guest keeps its perfect status, and with it the check-out star, only while every request stays perfect.</summary>
public sealed class PerfectServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static GuestBehavioralRequest Waiting(Personality person)
    {
        var request = new GuestBehavioralRequest();
        request.Initialize(person, new Request.RequestSetup(10, 20, 30), 0, 0, null, Employee.HotelPosition.Hostess, false);
        request.CurrentState = Request.State.Available;
        return request;
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(11, false)]
    [InlineData(25, false)]
    public void A_request_that_leaves_its_perfect_window_costs_the_guest_its_perfect_status(int seconds, bool perfect)
    {
        var guest = new SceneObject("guest").AddComponent<Guest>();
        var request = Waiting(guest);
        for (var i = 0; i < seconds; i++)
            request.Update(1f);

        Assert.Equal(perfect, guest.isPerfectOrders);
    }

    [Fact]
    public void A_resident_keeps_its_perfect_status_whatever_its_requests_take()
    {
        var resident = new SceneObject("resident").AddComponent<RegularGuest>();
        var request = Waiting(resident);
        for (var i = 0; i < 25; i++)
            request.Update(1f);

        Assert.True(resident.isPerfectOrders);
    }
}
