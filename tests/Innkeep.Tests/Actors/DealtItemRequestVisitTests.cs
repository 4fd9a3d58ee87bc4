/*
 * Plays a guest's visit on the real guest template and checks how its dealt item requests run
 * between check-in and its room. Arrive creates the guest, hands it the deal, plants a check-in
 * that the test can finish, and steps until the visit has moved past the desk. From there the
 * tests serve items through the guest's item user and watch the request state, the RequestCount
 * variable and the view, which is hidden once the guest is in its room. The last test leaves the
 * visit aside and checks ItemRequestGate.Servable, which filters a deal by what the scene holds.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Tests.Services;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Actors;

/// <summary>
/// A guest's dealt item requests inside its visit, on the guest template's own trees: after check-in it asks
/// for them one by one and goes into its room once they are done; a deal leaves out what the scene cannot serve.
/// </summary>
public sealed class DealtItemRequestVisitTests : IDisposable
{
    private readonly GeneratorFixture _f = new();

    public DealtItemRequestVisitTests() => ActorTasks.EnsureRegistered();

    public void Dispose() => _f.Dispose();

    /// <summary>A check-in with no tree of its own, finished by the test.</summary>
    private sealed class DeskRequest : Request
    {
    }

    /// <summary>
    /// Builds a new config on each call, so two dealt coffees are separate objects; the pattern
    /// tree it loads is what runs the request.
    /// </summary>
    private static ItemRequestConfig CoffeeRequest() => new()
    {
        Name = "Coffee_Request",
        itemSpecifier = "Coffee",
        requestSetup = new Request.RequestSetup(15, 25, 35),
        behaviorAsset = Innkeep.Engine.Behaviour.Loading.TreeLoader.LoadResource(RequestAssets.ItemPatternFile),
    };

    private Guest Arrive(params RequestConfig[] dealt)
    {
        GuestTemplates.Register();
        var obj = Templates.Instantiate(GuestTemplates.Guest)!;
        var guest = obj.GetComponent<Guest>()!;
        // The template object gets its view and item position here, because the visit shows and
        // hides the view and the tests read it.
        guest.guestView = new SceneObject("View", obj.Transform);
        guest.obtainedItemPosition = new SceneObject("itemPosition", guest.guestView.Transform).Transform;
        var orders = dealt.Select(c => new GameSessionSetup.GuestRequestData(c)).ToList();
        guest.FillRequests(null, orders, null);
        // Has to be written before the tree is enabled, so that the visit finds this check-in when
        // it starts.
        guest.Logic!.SetValue<RequestConfig?>("CheckIn", new PersonalityRequest<DeskRequest> { Name = "Desk" });
        guest.Logic.EnableTree();
        // Two frames bring the visit to the desk request; after the test finishes that by hand,
        // three more let it go on to the deal or the room.
        _f.Host.Step(2);
        Assert.IsType<DeskRequest>(guest.request).CurrentState = Request.State.Finished;
        _f.Host.Step(3);
        return guest;
    }

    [Fact]
    public void After_check_in_the_guest_asks_for_each_dealt_item_and_then_goes_into_its_room()
    {
        var doorman = _f.Worker();
        doorman.hotelPosition = Employee.HotelPosition.Doorman;
        var guest = Arrive(CoffeeRequest(), CoffeeRequest());
        var user = guest.itemUserEntity!;

        // Each round expects a fresh open request, serves it and waits for the visit to move on,
        // so the second round fails if the first coffee did not lead to another request.
        for (var served = 0; served < 2; served++)
        {
            var request = Assert.IsType<ItemRequest>(guest.request);
            Assert.Equal(Request.State.Available, request.CurrentState);
            Assert.True(user.SceneObject.ActiveSelf);
            var coffee = _f.Give(doorman, "Coffee");
            // Start and end are called by hand in place of a worker's walk; the successful end is
            // what passes the doorman's coffee to the request.
            Assert.True(user.OnStart(doorman));
            user.OnEnd(doorman, TreeStatus.Success);
            Assert.Same(coffee, request.item);
            // The request finishes in its own tree some frames after the hand-over, so the state
            // is read only after half a second.
            _f.Wait(0.5);
            Assert.Equal(Request.State.Finished, request.CurrentState);
            Assert.False(user.SceneObject.ActiveSelf);
            _f.Wait(1.0);
        }
        Assert.True(guest.Logic!.TryGetValue("RequestCount", out int left));
        Assert.Equal(0, left);
        Assert.False(guest.guestView!.ActiveSelf);
    }

    [Fact]
    public void A_dealt_request_that_makes_no_request_is_skipped_and_the_next_one_asked()
    {
        var guest = Arrive(CoffeeRequest(), new RequestConfig { Name = "Plain" });
        _f.Wait(0.5);

        Assert.IsType<ItemRequest>(guest.request);
        Assert.True(guest.Logic!.TryGetValue("RequestCount", out int left));
        // Two were dealt and one is still counted while the coffee is being asked for.
        Assert.Equal(1, left);
    }

    [Fact]
    public void A_guest_dealt_nothing_goes_straight_into_its_room()
    {
        var guest = Arrive();

        // With no deal, the desk request stays the guest's last one, and the hidden view shows
        // that it went in.
        Assert.IsType<DeskRequest>(guest.request);
        Assert.False(guest.guestView!.ActiveSelf);
    }

    [Fact]
    public void A_deal_keeps_the_item_requests_a_station_of_the_scene_serves()
    {
        // The only station makes coffee, so soup has no source and the laundry bag has nothing to
        // take it.
        _f.Station<ItemGenerator>("Coffee machine", g => g.result = "Coffee", upgradeLink: false);
        var coffee = CoffeeRequest();
        var soup = new ItemRequestConfig { Name = "Soup_Request", itemSpecifier = "Soup" };
        var bag = new ItemDispenseRequestConfig { Name = "LaundryBag_Dispense", itemSpecifier = "LaundryBag" };
        var desk = new RequestConfig { Name = "Desk" };
        var settings = new GameSessionSetup.RequestsSessionSettings { MaxCountPerGuest = 2 };
        foreach (var config in new RequestConfig[] { coffee, soup, bag, desk })
            settings.RequestsForSession.Add(new GameSessionSetup.RequestCount { Request = config, Count = 2 });
        // Soup is also hung under the coffee entry, to check that the filter looks into additional
        // requests too.
        settings.RequestsForSession[0].AdditionalRequests.Add(new GameSessionSetup.AdditionalRequestCount { Request = soup, Count = 1 });

        var dealt = ItemRequestGate.Servable(settings, "Level_019");

        // Desk stays although no station serves it, because it is not an item request.
        Assert.Equal(new[] { "Coffee_Request", "Desk" }, dealt.RequestsForSession.Select(k => k.Request!.Name));
        Assert.Empty(dealt.RequestsForSession[0].AdditionalRequests);
        Assert.Equal(2, dealt.MaxCountPerGuest);
        // The filter returns new settings and leaves the given list at its four entries, so the
        // same settings can be filtered again below.
        Assert.Equal(4, settings.RequestsForSession.Count);
        // A bag is handed to the guest's side and needs a user that accepts it; once one is in the
        // scene, the same deal keeps the bag.
        var washer = new SceneObject("Washing line").AddComponent<ItemUserCustom>();
        washer.AddItemType("LaundryBag");
        Assert.Contains(ItemRequestGate.Servable(settings, "Level_019").RequestsForSession, k => ReferenceEquals(k.Request, bag));
    }
}
