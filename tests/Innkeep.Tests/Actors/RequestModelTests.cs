/*
 * Tests requests and the characters that carry them. The Request helper gives an Available request
 * with windows ending at 10, 20 and 30 seconds; tests move its clock with Update or set
 * performingTime, then read the speed, the state or the pay-out. Further tests build a character
 * from bare scene objects to check how request trees are claimed and where events go.
 * PersonWithLogic supplies a Logic tree with chosen variables, into which FillRequests writes the
 * dealt requests.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Tests.Actors;

/// <summary>The patience clock, the pay-out and the pool of request trees.</summary>
public sealed class RequestModelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The guest is null, so a test that needs guest values sets request.guest itself. In
    /// expressions the simple name Request means this method, which is why enum values are written
    /// with the longer Game.Actors.Requests.Request; in type positions the short name still works.
    /// </summary>
    private static GuestBehavioralRequest Request(float multiplier = 1f)
    {
        var request = new GuestBehavioralRequest();
        request.Initialize(null, new Request.RequestSetup(10, 20, 30), 0, 0, null, Employee.HotelPosition.Doorman, false);
        request.clockPassiveMultiplier = multiplier;
        request.CurrentState = Game.Actors.Requests.Request.State.Available;
        return request;
    }

    [Theory]
    [InlineData(6, Game.Actors.Requests.Request.Speed.Perfect, false)]
    [InlineData(7, Game.Actors.Requests.Request.Speed.Perfect, true)]
    [InlineData(10, Game.Actors.Requests.Request.Speed.Normal, false)]
    [InlineData(17, Game.Actors.Requests.Request.Speed.Normal, true)]
    [InlineData(20, Game.Actors.Requests.Request.Speed.Bad, false)]
    [InlineData(27, Game.Actors.Requests.Request.Speed.Bad, true)]
    [InlineData(30, Game.Actors.Requests.Request.Speed.Bad, true)]
    public void Windows_of_10_20_30_seconds_warn_three_seconds_before_each_end(int seconds, Request.Speed speed, bool warning)
    {
        var request = Request();
        // One-second steps: at 7 the first window has 3 seconds left and warns, at 10 the next
        // window has begun and the warning is off. The last end is inclusive: at 30 the request is
        // still Available, and a 31st second is needed to expire it.
        for (var i = 0; i < seconds; i++)
            request.Update(1f);
        Assert.Equal(speed, request.CurrentSpeed);
        Assert.Equal(warning, request.DecayWarning);
        Assert.Equal(Game.Actors.Requests.Request.State.Available, request.CurrentState);
    }

    [Fact]
    public void The_request_expires_after_the_bad_window()
    {
        var request = Request();
        for (var i = 0; i < 31; i++)
            request.Update(1f);
        Assert.Equal(Game.Actors.Requests.Request.State.Expired, request.CurrentState);
    }

    [Fact]
    public void The_hostess_s_requests_run_five_times_slower_under_the_patience_booster()
    {
        var request = new GuestBehavioralRequest();
        request.Initialize(null, new Request.RequestSetup(10, 20, 30), 0, 0, null, Employee.HotelPosition.Hostess, false);
        request.CurrentState = Game.Actors.Requests.Request.State.Available;
        // The booster list is static, so finally takes the entry out again even when an assertion
        // fails; otherwise later tests could run with slowed clocks.
        Innkeep.Game.Data.Profile.BoostersNode.activeBoosters.Add(Innkeep.Game.Data.Profile.BoosterType.SuperDavuv);
        try
        {
            for (var i = 0; i < 10; i++)
                request.Update(1f);
            // Ten seconds at a fifth of the speed put 2 on the clock. The remaining time is in
            // real seconds: (30 - 2) * 5 = 140.
            Assert.Equal(2f, request.performingTime, 4);
            Assert.Equal(140f, request.GetRemainingTime(), 3);
        }
        finally
        {
            Innkeep.Game.Data.Profile.BoostersNode.activeBoosters.Remove(Innkeep.Game.Data.Profile.BoosterType.SuperDavuv);
        }
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(1.5f, 4f)]
    public void Set_speed_state_leaves_the_request_in_the_window_it_was_put_in(float multiplier, float patienceBonus)
    {
        var request = Request(multiplier);
        request.patienceBonus = patienceBonus;
        // The time SetSpeedState picks must fall in the window that CurrentSpeed works out, also
        // with a multiplier or a bonus in play. The second call moves the same request on from
        // Normal to Bad.
        request.SetSpeedState(Game.Actors.Requests.Request.Speed.Normal);
        Assert.Equal(Game.Actors.Requests.Request.Speed.Normal, request.CurrentSpeed);
        request.SetSpeedState(Game.Actors.Requests.Request.Speed.Bad);
        Assert.Equal(Game.Actors.Requests.Request.Speed.Bad, request.CurrentSpeed);
    }

    [Theory]
    [InlineData(5, 100, 1)]
    [InlineData(15, 75, 0)]
    [InlineData(25, 50, 0)]
    public void Pay_out_follows_the_window_served_in(int seconds, int gold, int likes)
    {
        var request = Request();
        request.goldBonus = 100;
        request.performingTime = seconds;
        // The first three arguments are percentages cut from the gold in the Perfect, Normal and
        // Bad windows, so 100 pays 100, 75 or 50. The like comes with Perfect alone.
        var bonus = request.PayOut(0, 25, 50, decorated: false);
        Assert.Equal(gold, bonus.goldBonus);
        Assert.Equal(likes, bonus.likeBonus);
    }

    [Theory]
    [InlineData(5, 1f, 120)]
    [InlineData(15, 1f, 90)]
    [InlineData(25, 1f, 60)]
    [InlineData(25, 2f, 120)]
    public void The_decoration_raises_gold_a_fifth_before_the_guest_s_multiplier(int seconds, float multiplier, int gold)
    {
        var request = Request();
        request.guest = new SceneObject("Guest").AddComponent<Guest>();
        request.guest.GoldMultiplier = (int)multiplier;
        request.goldBonus = 100;
        request.performingTime = seconds;
        // At 25 seconds the 100 is cut to 50, raised by a fifth to 60, and doubled to 120 when the
        // multiplier is 2.
        Assert.Equal(gold, request.PayOut(0, 25, 50, decorated: true).goldBonus);
        Assert.Equal(seconds >= 10, request.guest.HaveFailedRequestsForStars);
    }

    [Fact]
    public void An_upgrade_dependent_pool_takes_the_first_setup_of_the_highest_level_reached()
    {
        var config = new RandomRequestsUpgradeDependent();
        foreach (var level in new[] { 0, 2, 2, 5 })
            config.requestPoolSetups.Add(new RequestsPoolSetup { upgradeLevelRequired = level });
        // Levels 0, 2 and 2 are within reach of 3; 5 is not. Of the two setups at level 2 the
        // earlier, at index 1, wins.
        Assert.Same(config.requestPoolSetups[1], config.Choose(3));
    }

    [Fact]
    public void Sixty_percent_of_100_pays_39_in_single_precision()
    {
        var request = Request();
        request.goldBonus = 100;
        // The 60 is the cut, not the share paid, so exact arithmetic would leave 40. In single
        // precision 1 - 0.6 comes out just under 0.4 and the fraction of a coin is dropped, which
        // gives 39.
        Assert.Equal(39, request.PayOut(60, 0, 0, decorated: false).goldBonus);
    }

    [Fact]
    public void A_request_of_someone_who_is_no_guest_pays_and_ticks_without_guest_values()
    {
        var request = Request();
        request.goldBonus = 100;
        for (var i = 0; i < 31; i++)
            request.Update(1f);
        // The updates have run the request out; putting the clock back to 25 makes PayOut use the
        // Bad window, since it goes by the time.
        request.performingTime = 25;
        Assert.Equal(50, request.PayOut(0, 25, 50, decorated: false).goldBonus);
    }

    [Fact]
    public void Reading_the_active_request_tree_claims_nothing_and_a_third_claim_of_two_finds_none()
    {
        var person = new SceneObject("Person");
        var first = person.AddComponent<BehaviourTree>();
        first.BehaviourName = "Routine 1";
        var second = person.AddComponent<BehaviourTree>();
        second.BehaviourName = "Routine 2";
        var entity = person.AddComponent<BehaviorableEntity>();
        _host.Step();

        Assert.Null(entity.ActiveRequestBehaviour);
        Assert.Equal(0, entity.ActiveRequestTreeCount);
        Assert.Same(first, entity.GetFreeTreeForRequest());
        Assert.Same(second, entity.GetFreeTreeForRequest());
        Assert.Null(entity.GetFreeTreeForRequest());
        Assert.Equal(1, _host.Log.Count("No avaliable free tree"));
        entity.FreeBehaviourTree();
        // Releasing gives back the second claim, the latest one, and the first tree is active
        // again.
        Assert.Same(first, entity.ActiveRequestBehaviour);
    }

    [Fact]
    public void An_event_for_a_character_with_no_request_tree_reaches_its_logic_tree_only()
    {
        var person = new SceneObject("Person");
        var logic = person.AddComponent<BehaviourTree>();
        logic.BehaviourName = "Logic";
        var routine = person.AddComponent<BehaviourTree>();
        routine.BehaviourName = "Routine 1";
        var entity = person.AddComponent<BehaviorableEntity>();
        _host.Step();
        var heard = new List<string>();
        logic.RegisterEvent("queue-ready", () => heard.Add("logic"));
        routine.RegisterEvent("queue-ready", () => heard.Add("routine"));

        entity.SendBehaviorEvent("queue-ready");

        Assert.Equal(new[] { "logic" }, heard);
        // A free routine tree was there to claim, so a count of 0 shows that sending the event did
        // not claim it.
        Assert.Equal(0, entity.ActiveRequestTreeCount);
        Assert.Equal(0, _host.Log.Count("No avaliable free tree"));
    }
    /// <summary>
    /// The variables text is the inside of a JSON array, pasted in as it stands. Personality goes
    /// on last, when the Logic tree has its name and content; callers step the host once before
    /// using it.
    /// </summary>
    private static Personality PersonWithLogic(string variables)
    {
        Innkeep.Game.Actors.Tasks.ActorTasks.EnsureRegistered();
        var person = new SceneObject("Person");
        var logic = person.AddComponent<BehaviourTree>();
        logic.BehaviourName = "Logic";
        logic.ExternalBehaviour = Innkeep.Engine.Behaviour.Loading.TreeLoader.Load("Test", "{ \"variables\": [" + variables + "], \"root\": { \"type\": \"Wait\" } }");
        return person.AddComponent<Personality>();
    }

    [Fact]
    public void Dealt_requests_fill_the_logic_tree_and_a_missing_list_leaves_its_pair_alone()
    {
        var person = PersonWithLogic(
            "{ \"name\": \"Self\", \"type\": \"SceneObject\" }, { \"name\": \"RequestCount\", \"type\": \"Int\", \"value\": 7 }, "
            + "{ \"name\": \"Requests\", \"type\": \"RequestConfigList\" }, { \"name\": \"PreRequestCount\", \"type\": \"Int\" }, "
            + "{ \"name\": \"PreRequests\", \"type\": \"RequestConfigList\" }");
        _host.Step();
        var order = new RequestConfig { Name = "Tea" };
        var pre = new List<Innkeep.Game.Session.GameSessionSetup.GuestRequestData> { new(order), new(order) };

        person.FillRequests(pre, null, null);

        Assert.True(person.LogicBehavior!.TryGetValue("PreRequestCount", out int count));
        Assert.Equal(2, count);
        Assert.True(person.LogicBehavior.TryGetValue("RequestCount", out int main));
        // The main list was null, so the 7 from the JSON stays; a 0 here would mean that null had
        // been treated as an empty list.
        Assert.Equal(7, main);
        Assert.Same(person.SceneObject, person.LogicBehavior.GetVariable("Self")!.GetValue());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void An_additional_request_is_looked_up_on_the_current_main_order(int requestCount, bool found)
    {
        var person = PersonWithLogic("{ \"name\": \"RequestCount\", \"type\": \"Int\" }");
        _host.Step();
        var extra = new RequestConfig { Name = "Towel" };
        var main = new Innkeep.Game.Session.GameSessionSetup.GuestRequestData(new RequestConfig { Name = "Tea" });
        main.AdditionalRequests.Add(extra);
        person.FillRequests(null, new List<Innkeep.Game.Session.GameSessionSetup.GuestRequestData> { main }, null);
        // Set after FillRequests so that the row's count is the one in force. With one main order,
        // 1 points at it; 0 and 2 fall outside the list and must answer false, not throw.
        person.LogicBehavior!.SetValue("RequestCount", requestCount);
        Assert.Equal(found, person.HasAdditionalRequestOfType(extra));
    }
}
