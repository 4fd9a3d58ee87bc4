/*
 * Checks that scaring a crab reaches the right guest through ResortOperations.GhostScared.
 * GuestWithCrab builds a guest, its room, a porch point named after that room and an open request
 * bound to the crab there. Each guest's tree counts the CompleteTask events it receives in _told,
 * which the tests read after the scare. The constructor first replaces the shared location config
 * and empties the path point cache, since both outlive a single test.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Actors;

/// <summary>
/// Crabs on two bungalows' porches, each keeping its guest outside: shooing one crab off tells only the guest
/// whose request waits on that porch, and only while that request can still be served.
/// </summary>
public sealed class CrabTests : IDisposable
{
    private readonly CoreNodesRun _run = new();
    /// <summary>
    /// A guest that was never told has no entry, so the tests read it with a default of 0.
    /// </summary>
    private readonly Dictionary<Guest, int> _told = new();

    public CrabTests()
    {
        var location = new LocationConfig { hotelName = HotelName.Island, HotelUpgrades = new HotelUpgradesAsset { hotelName = HotelName.Island } };
        // The config is reached through a static Instance, so one left by an earlier test is reset
        // before this one takes over.
        LocationConfig.Instance?.Reset();
        (GameSessionController.Instance ?? new SceneObject("Session").AddComponent<GameSessionController>()).locationConfig = location;
        location.InitData();
        PathPoint.CleanPointsCache();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>A guest of a bungalow with a crab on its porch, asking for the crab to go.</summary>
    private (Guest Guest, GhostRequest Request, CustomPlayableEntityOverTime Crab) GuestWithCrab(string bungalow)
    {
        var obj = new SceneObject("Guest of " + bungalow);
        var routine = obj.AddComponent<BehaviourTree>();
        routine.BehaviourName = "Routine 1";
        // The tree must not start by itself: it is the guest's only one and has to be free when
        // the request asks for it below.
        routine.StartWhenEnabled = false;
        new SceneObject("ItemUser", obj.Transform).AddComponent<ItemUserCustom>();
        var guest = obj.AddComponent<Guest>();
        // Registered on the same tree that the request is given, so a CompleteTask sent to this
        // guest is counted under this guest alone.
        routine.RegisterEvent(OnsiteService.CompleteTask, () => _told[guest] = _told.GetValueOrDefault(guest) + 1);
        guest.GuestRoom = new SceneObject(bungalow).AddComponent<GuestRoom>();
        // The porch is matched to the room by name: the guest of "Room A" gets the crab at
        // "GhostEntity_Room A".
        var porch = new SceneObject("GhostEntity_" + bungalow);
        porch.AddComponent<PathPoint>().pointName = porch.Name;
        var crab = porch.AddComponent<CustomPlayableEntityOverTime>();
        // The porch's point is new, so the cache is emptied again before the request looks for it.
        PathPoint.CleanPointsCache();
        _run.Host.Step();
        var request = new GhostRequestConfig { Name = "Crab" }.ICreateOrder(guest);
        request.InitBehavior(guest.GetFreeTreeForRequest()!, true);
        guest.request = request;
        // Set last, so the request counts as open; the theory below overrides it with a state that
        // is over.
        request.CurrentState = Request.State.Available;
        return (guest, request, crab);
    }

    [Fact]
    public void Shooing_a_crab_tells_the_guest_of_that_porch_only()
    {
        var a = GuestWithCrab("Room A");
        var b = GuestWithCrab("Room B");
        // Makes sure the request found its own porch's crab, without which the counts below would
        // prove nothing.
        Assert.Same(a.Crab, a.Request.PlayableEntity);

        ResortOperations.GhostScared(a.Crab.SceneObject);

        Assert.Equal(1, _told.GetValueOrDefault(a.Guest));
        Assert.Equal(0, _told.GetValueOrDefault(b.Guest));
    }

    [Theory]
    [InlineData(Request.State.Expired)]
    [InlineData(Request.State.Finished)]
    public void A_guest_whose_request_is_over_is_not_told_again(Request.State state)
    {
        var a = GuestWithCrab("Room A");
        a.Request.CurrentState = state;

        ResortOperations.GhostScared(a.Crab.SceneObject);

        Assert.Equal(0, _told.GetValueOrDefault(a.Guest));
    }
}
