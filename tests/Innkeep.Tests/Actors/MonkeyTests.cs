/*
 * Checks the monkey's cycle of ready, out and cooling down, and the request by which a bath guest
 * has it scared away. The monkey is driven by its own methods and by global events: a game start
 * resets it, and the seating of regular guests makes it take its cooldown from the session's
 * current director. The request tests instead build a guest with an item user and raise that item
 * user's event by hand. Time passes only when a test steps the host.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Actors;

/// <summary>The bathhouse's monkey on its own and the bath guest's scare-monkey request, on bare objects.</summary>
public sealed class MonkeyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The start event is fired after the component exists, so the monkey can hear it; it leaves
    /// the monkey ready.
    /// </summary>
    private static Monkey Monkey()
    {
        var monkey = new SceneObject("Monkey").AddComponent<Monkey>();
        EventsController.Fire(new GameStartEvent(false));
        return monkey;
    }

    /// <summary>A level whose director seats regular guests, the first with the monkey's cooldown, or none.</summary>
    private static void Seat(float? firstParameter)
    {
        // The session is shared by repeated calls within a test, while each call gives it a new
        // director.
        var session = GameSessionController.Instance ?? new SceneObject("Session").AddComponent<GameSessionController>();
        var director = new SceneObject("Director").AddComponent<GameSessionSetup>();
        if (firstParameter is { } cooldown)
            director.regularGuestsConfig.GuestInfos.Add(new RegularGuestsConfig.RegularGuestInfo { GuestId = "Bath", parameter = cooldown });
        // The director must be in place before the event is fired: the event carries only an empty
        // list, so the cooldown has to come from the director's config.
        session._currentDirector = director;
        EventsController.Fire(new RegularGuestsSatEvent(new List<RequestConfig>()));
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the given time passes, with an overshoot of less than
    /// one frame.
    /// </summary>
    private void Seconds(double seconds) => _host.Step((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds));

    [Fact]
    public void After_an_outing_the_monkey_cools_down_for_the_first_regular_guest_s_parameter()
    {
        var monkey = Monkey();
        Seat(2f);
        Assert.True(monkey.IsMonkeyReady);

        monkey.MonkeyStartRequests();
        Assert.False(monkey.IsMonkeyReady);
        monkey.MonkeyFinished();
        Assert.True(monkey.IsMonkeyFinished);
        // The two waits bracket the 2 second cooldown: at about 1.9 seconds it still runs, at
        // about 2.1 it is over.
        Seconds(1.9);
        Assert.False(monkey.IsMonkeyReady);
        Seconds(0.2);
        Assert.True(monkey.IsMonkeyReady);
        // The type is written with its namespace because the helper method Monkey hides the simple
        // name in expressions.
        Assert.True(_host.Log.Contains(Game.Actors.Guests.Monkey.CooldownStartLine, LogLevel.Info));
        Assert.True(_host.Log.Contains(Game.Actors.Guests.Monkey.ReadyLine, LogLevel.Info));
    }

    [Fact]
    public void A_level_without_regular_guests_keeps_the_last_cooldown_and_a_fresh_monkey_is_ready_at_once()
    {
        var monkey = Monkey();
        Seat(null);
        Assert.Equal(0f, monkey.Cooldown);
        monkey.MonkeyStartRequests();
        monkey.MonkeyFinished();
        // A cooldown of 0 still needs the host to step before the monkey is ready again.
        Seconds(0.05);
        Assert.True(monkey.IsMonkeyReady);

        // The empty seating that follows must not reset the 3 seconds to 0.
        Seat(3f);
        Seat(null);
        Assert.Equal(3f, monkey.Cooldown);
    }

    [Fact]
    public void A_new_level_makes_the_monkey_ready_and_drops_a_running_cooldown()
    {
        var monkey = Monkey();
        Seat(2f);
        monkey.MonkeyStartRequests();
        monkey.MonkeyFinished();
        Assert.True(monkey.IsCoolingDown);

        // No time has passed, so the 2 second cooldown is cut off by the event and has not run
        // out.
        EventsController.Fire(new GameStartEvent(false));
        Assert.True(monkey.IsMonkeyReady);
        Assert.False(monkey.IsMonkeyFinished);
        Assert.False(monkey.IsCoolingDown);
    }

    // ---- the scare-monkey request ----

    private static (Guest Guest, ScareMonkeyRequest Request, BehaviourTree Tree) BathGuestAsks()
    {
        // The object stays inactive while it is put together, so the routines' names and start
        // flags and the item user are all set before the guest becomes active. The request is
        // started only after that.
        var obj = new SceneObject("Bath guest");
        obj.SetActive(false);
        for (var i = 1; i <= 2; i++)
        {
            var routine = obj.AddComponent<BehaviourTree>();
            routine.BehaviourName = TreeNames.Routine + " " + i;
            routine.StartWhenEnabled = false;
        }
        var user = new SceneObject("ItemUser", obj.Transform).AddComponent<ItemUserCustom>();
        // A kind from before the request; the request is expected to replace it, leaving only
        // ItemFree in the map.
        user.AddItemType("Towel");
        var guest = obj.AddComponent<Guest>();
        obj.SetActive(true);
        var request = new ScareMonkeyRequestConfig { Name = "ScareMonkey", requestSetup = new Request.RequestSetup(10f, 20f, 30f) }.ICreateOrder(guest);
        var tree = guest.GetFreeTreeForRequest()!;
        request.InitBehavior(tree, false);
        guest.request = request;
        return (guest, request, tree);
    }

    [Fact]
    public void The_hostess_scares_the_monkey_at_the_guest_with_empty_hands_and_the_guest_s_tree_hears_it()
    {
        var (guest, request, tree) = BathGuestAsks();
        var user = guest.itemUserEntity!;
        // Starting the request sets up the item user for its own use: the hostess operates it, for
        // one second, with no item needed.
        Assert.Equal((Employee.HotelPosition.Hostess, 1f, true), (user.employeeOperator, user.timeForOperation, user.dontUsed));
        Assert.Equal(new[] { ItemUserCustom.ItemFree }, user.itemsTypeMap);
        var heard = 0;
        tree.RegisterEvent(ScareMonkeyRequest.ScareMonkeyEvent, () => heard++);

        user.InvokeItemUsed(ItemUserCustom.ItemFree, null, null);
        Assert.Equal(1, heard);

        // Ending must both drop the subscription, so that the second use leaves the count at 1,
        // and set the operating time back to 0.
        request.OnEnd();
        user.InvokeItemUsed(ItemUserCustom.ItemFree, null, null);
        Assert.Equal(1, heard);
        Assert.Equal(0f, user.timeForOperation);
    }

    [Fact]
    public void The_guest_s_hand_over_point_shows_exactly_while_the_request_can_be_served()
    {
        var (guest, request, _) = BathGuestAsks();
        var shown = new List<bool>();
        foreach (var state in new[] { Request.State.InProgress, Request.State.Available, Request.State.Finished })
        {
            request.CurrentState = state;
            shown.Add(guest.itemUserEntity!.SceneObject.ActiveSelf);
        }
        Assert.Equal(new[] { false, true, false }, shown);
    }

    [Fact]
    public void Scaring_the_monkey_pays_no_gold_and_no_likes()
    {
        var (_, request, _) = BathGuestAsks();
        // A bonus is set on purpose to show that GetRequestBonuses ignores it and does not merely
        // return an untouched zero.
        request.goldBonus = 50;
        var bonus = request.GetRequestBonuses();
        Assert.Equal((0, 0), (bonus.goldBonus, bonus.likeBonus));
    }
}
