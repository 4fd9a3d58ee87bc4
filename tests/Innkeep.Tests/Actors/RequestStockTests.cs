using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;

namespace Innkeep.Tests.Actors;

/// <summary>
/// Requests made ahead at a level's start: an order takes one that behaves exactly as a request made then, each
/// goes to one order only, an empty stock still gives a request, and what is left goes with the level.
/// </summary>
public sealed class RequestStockTests : IDisposable
{
    private readonly CoreNodesRun _run = new();

    public RequestStockTests() => RequestStock.Drop();

    public void Dispose()
    {
        RequestStock.Drop();
        _run.Dispose();
    }

    private static Guest MakeGuest()
    {
        var obj = new SceneObject("Guest");
        var routine = obj.AddComponent<BehaviourTree>();
        routine.BehaviourName = "Routine 1";
        routine.StartWhenEnabled = false;
        new SceneObject("itemPosition", obj.Transform);
        new SceneObject("ItemUser", obj.Transform).AddComponent<ItemUserCustom>();
        return obj.AddComponent<Guest>();
    }

    private static ItemRequestConfig Coffee() => new()
    {
        Name = "Coffee_Request",
        itemSpecifier = "Coffee",
        requestSetup = new Request.RequestSetup(10, 20, 30),
        minWaitBeforeStartRequest = 1f,
        maxWaitBeforeStartRequest = 5f,
    };

    /// <summary>Starts the order on the guest's request tree and hands it a coffee.</summary>
    private static ItemRequest Served(Guest guest, ItemRequestConfig config)
    {
        var request = config.ICreateOrder(guest);
        request.InitBehavior(guest.GetFreeTreeForRequest()!, true);
        guest.request = request;
        request.CurrentState = Request.State.Available;
        var coffee = new SceneObject("coffee").AddComponent<Item>();
        coffee.specifier = "Coffee";
        guest.itemUserEntity!.InvokeItemUsed("Coffee", coffee, null);
        return request;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_from_the_stock_is_what_a_request_made_at_the_order_would_be(bool stocked)
    {
        var config = Coffee();
        // Made before the moment changes: the wait is drawn and the person set only when the order is made.
        if (stocked)
            config.StockUp(2);
        _run.Host.Step();
        EngineRandom.Seed(7);
        var expectedWait = EngineRandom.Range(1f, 5f);
        EngineRandom.Seed(7);
        var guest = MakeGuest();

        var request = Served(guest, config);

        Assert.Equal(stocked ? 1 : 0, RequestStock.Count<ItemRequest>());
        Assert.Same(guest, request.person);
        Assert.Same(config, request.asset);
        Assert.Equal(expectedWait, request.WaitBeforeStartRequest);
        Assert.Equal("Coffee", request.itemSpecifier.Name);
        Assert.Equal(new[] { "Coffee" }, guest.itemUserEntity!.itemsTypeMap);
        // The handler made with the request hears the hand-over.
        Assert.NotNull(request.item);
        Assert.Equal(0f, request.performingTime);
        Assert.Equal(0, request.requestBonus.goldBonus);
    }

    [Fact]
    public void Every_order_gets_an_object_nobody_held_before_and_an_ended_one_stays_its_holder_s()
    {
        var config = Coffee();
        config.StockUp(3);
        _run.Host.Step();
        var guest = MakeGuest();
        var first = Served(guest, config);
        first.CurrentState = Request.State.Finished;
        var firstBonus = first.GetRequestBonuses();
        first.OnEnd();
        guest.FreeBehaviourTree();

        var second = Served(guest, config);
        var secondBonus = second.GetRequestBonuses();

        Assert.NotSame(first, second);
        Assert.NotSame(first.requestBonus, second.requestBonus);
        Assert.NotSame(firstBonus, secondBonus);
        // The ended order keeps what it had: nothing of it was reset for the next.
        Assert.Equal(Request.State.Finished, first.CurrentState);
        Assert.Same(guest, first.person);
        Assert.Equal(Request.State.Available, second.CurrentState);
        Assert.Equal(1, RequestStock.Count<ItemRequest>());
    }

    [Fact]
    public void An_empty_stock_still_gives_a_request_and_a_pay_out()
    {
        _run.Host.Step();
        var guest = MakeGuest();
        var request = Served(guest, Coffee());

        Assert.NotNull(request.item);
        Assert.Equal(0, RequestStock.Count<ItemRequest>());
        Assert.Equal(0, RequestStock.BonusCount);
        Assert.NotNull(request.GetRequestBonuses());
    }

    [Fact]
    public void A_random_request_stocks_every_kind_it_may_draw_and_the_level_s_end_drops_all()
    {
        var random = new RandomRequest { Name = "Random", requestsPool = new RequestConfig[] { Coffee(), new CheckInConfig { Name = "CheckIn" } } };
        random.StockUp(2);

        Assert.Equal(2, RequestStock.Count<ItemRequest>());
        Assert.Equal(2, RequestStock.Count<CheckInRequest>());
        Assert.Equal(4, RequestStock.BonusCount);

        RequestStock.Drop();

        Assert.Equal(0, RequestStock.Count<ItemRequest>());
        Assert.Equal(0, RequestStock.Count<CheckInRequest>());
        Assert.Equal(0, RequestStock.BonusCount);
    }
}
