/*
 * Exercises RegularGuest and BathmanGuest without loading a level. Resident builds one from a JSON
 * tree and activates it when all its parts are in place; the tests then fire level events through
 * EventsController and read back the guest, its Logic tree and its request trees. Resident turns
 * StartWhenEnabled off, so a Logic tree seen Running was started by the guest or by the test.
 * EventsController is static, so events reach the residents with no reference passed to them.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Tests.Actors;

/// <summary>
/// Residents on a bare fixture: a guest under its seat with a "Logic" tree that only waits, and the level's
/// notices fired by hand in the order a level sends them.
/// </summary>
public sealed class RegularGuestTests : IDisposable
{
    /// <summary>
    /// The wait of 1000 keeps the tree Running for the length of a test, while the wait of 0.1
    /// below is over within 30 steps.
    /// </summary>
    private const string LogicJson = """{ "variables": [ { "name": "RequestCount", "type": "Int", "value": 0 } ], "root": { "type": "Wait", "duration": 1000 } }""";
    private const string ShortLogicJson = """{ "variables": [ { "name": "RequestCount", "type": "Int", "value": 0 } ], "root": { "type": "Wait", "duration": 0.1 } }""";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A resident of kind <typeparamref name="T"/> under its seat, with a "Logic" tree and two request trees.</summary>
    public static T Resident<T>(string json = LogicJson, string seat = "Lounger", Action<SceneObject>? dress = null, Action<T>? fill = null) where T : RegularGuest, new()
    {
        var place = new SceneObject(seat);
        var obj = new SceneObject("Resident", place.Transform);
        // Kept inactive while it is put together, so the guest is not enabled before its trees are
        // named and its fields are filled. dress runs before the guest component exists, for parts
        // it should find on the object; fill runs after, for the guest's own fields.
        obj.SetActive(false);
        var logic = obj.AddComponent<BehaviourTree>();
        logic.BehaviourName = TreeNames.Logic;
        logic.StartWhenEnabled = false;
        logic.ExternalBehaviour = TreeLoader.Load("ResidentLogic", json);
        for (var i = 1; i <= 2; i++)
        {
            var routine = obj.AddComponent<BehaviourTree>();
            routine.BehaviourName = TreeNames.Routine + " " + i;
            routine.StartWhenEnabled = false;
        }
        dress?.Invoke(obj);
        var guest = obj.AddComponent<T>();
        guest.isRegularCustomer = true;
        fill?.Invoke(guest);
        obj.SetActive(true);
        return guest;
    }

    private static void Play(string step)
    {
        switch (step)
        {
            // Two names for one event, so that a row reads as a story: there is no tutorial, or it
            // has just ended. An unknown step does nothing.
            case "no-tutorial":
            case "tutorial-over":
                EventsController.Fire(new GameTutorBehaviorEvent(false));
                break;
            case "session":
                EventsController.Fire(new SessionStartedEvent());
                break;
            case "clear":
                EventsController.Fire(new GameSessionController.Game_Clear(false));
                break;
        }
    }

    [Theory]
    [InlineData("no-tutorial session", 1)]
    [InlineData("session", 0)]
    [InlineData("session tutorial-over", 1)]
    [InlineData("no-tutorial session tutorial-over", 1)]
    [InlineData("no-tutorial session clear session", 1)]
    [InlineData("no-tutorial session clear session tutorial-over", 2)]
    public void The_tree_starts_once_play_has_begun_and_no_tutorial_holds_it(string steps, int starts)
    {
        var guest = Resident<RegularGuest>();
        var sent = 0;
        guest.Logic!.RegisterEvent(RegularGuest.LevelStarted, () => sent++);
        foreach (var step in steps.Split(' '))
            Play(step);
        // A start needs both a begun session and word that no tutorial holds it, in either order.
        // Repeating the word does not start the tree twice (row four). A clear forgets both: in
        // row five the second session waits, and in row six the new word gives the second start.
        Assert.Equal(starts, sent);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_resident_with_nothing_to_ask_for_on_the_level_is_hidden(int requests, bool shown)
    {
        var guest = Resident<RegularGuest>();
        guest.Logic!.SetValue(TreeNames.RequestCount, requests);
        // The event's list is empty in both rows, so showing or hiding follows from the
        // RequestCount in the guest's own tree.
        EventsController.Fire(new RegularGuestsSatEvent(new List<RequestConfig>()));
        Assert.Equal(shown, guest.SceneObject.ActiveSelf);
        // A shown resident keeps its variables on restart, so the dealt count is not put back to
        // the declared 0.
        if (shown)
            Assert.False(guest.Logic.ResetVariablesOnRestart);
    }

    [Fact]
    public void Each_resident_is_given_its_own_pool_and_the_seated_notice_carries_them_all()
    {
        const string pooled = """{ "variables": [ { "name": "RequestCount", "type": "Int", "value": 0 }, { "name": "RequestsPool", "type": "RequestConfigList" }, { "name": "MinCd", "type": "Float", "value": 0 }, { "name": "MaxCd", "type": "Float", "value": 0 } ], "root": { "type": "Wait", "duration": 1000 } }""";
        Innkeep.Game.Actors.Tasks.ActorTasks.EnsureRegistered();
        // The seat is what tells the two apart: both objects are called Resident, and GuestId
        // matches the name of the parent.
        var bath = Resident<RegularGuest>(pooled, seat: "Bath");
        var lounger = Resident<RegularGuest>(pooled, seat: "Lounger");
        RequestConfig scare = new() { Name = "Scare" }, juice = new() { Name = "Juice" }, towel = new() { Name = "Towel" };
        var setup = new SceneObject("Director").AddComponent<GameSessionSetup>();
        setup.regularGuestsConfig.GuestInfos.Add(new RegularGuestsConfig.RegularGuestInfo { GuestId = "Bath", RequestsPool = { scare } });
        setup.regularGuestsConfig.GuestInfos.Add(new RegularGuestsConfig.RegularGuestInfo { GuestId = "Lounger", RequestsPool = { juice, towel } });
        var seated = new List<RequestConfig>();
        EventsController.Subscribe<RegularGuestsSatEvent>(seated, e => seated.AddRange(e.requestList));

        setup.OnGameStart(new GameStartEvent(false));

        List<RequestConfig> PoolOf(RegularGuest g) => (List<RequestConfig>)g.Logic!.GetVariable("RequestsPool")!.GetValue()!;
        Assert.Equal(new[] { scare }, PoolOf(bath));
        Assert.Equal(new[] { juice, towel }, PoolOf(lounger));
        // Uses & and not &&: both calls must run, or the compiler would not count loungerCount as
        // assigned on the next line.
        Assert.True(bath.Logic!.TryGetValue(TreeNames.RequestCount, out int bathCount) & lounger.Logic!.TryGetValue(TreeNames.RequestCount, out int loungerCount));
        Assert.Equal((1, 2), (bathCount, loungerCount));
        Assert.Equal(new[] { scare, juice, towel }, seated);
    }

    [Fact]
    public void A_cleared_level_starts_the_tree_over_clean_and_lets_go_of_every_request_tree()
    {
        var guest = Resident<RegularGuest>();
        // Set to the value a seated resident has, so that the clear has something to change back.
        guest.Logic!.ResetVariablesOnRestart = false;
        guest.GetFreeTreeForRequest();
        guest.GetFreeTreeForRequest();

        EventsController.Fire(new GameSessionController.Game_Clear(false));

        Assert.Equal(0, guest.ActiveRequestTreeCount);
        Assert.True(guest.Logic.ResetVariablesOnRestart);
        Assert.Equal(TreeStatus.Running, guest.Logic.ExecutionStatus);
        Assert.False(guest.IsSessionStarted);
    }

    [Fact]
    public void A_resident_whose_tree_ends_is_not_sent_away()
    {
        var guest = Resident<RegularGuest>(ShortLogicJson);
        var served = 0;
        EventsController.Subscribe<GoalGuestServed>(this, _ => served++);
        guest.Logic!.EnableTree();
        _host.Step(30);
        // Makes sure the tree really ended; otherwise the two checks below would pass for a guest
        // that is still waiting.
        Assert.NotEqual(TreeStatus.Running, guest.Logic.ExecutionStatus);
        Assert.False(guest.IsGone);
        Assert.Equal(0, served);
    }

    [Fact]
    public void The_bath_guest_brings_its_monkey_along_and_a_cleared_level_sends_it_back_to_its_spawn()
    {
        var monkey = new SceneObject("Monkey").AddComponent<Monkey>();
        var spawn = new SceneObject("Bath spawn").Transform;
        spawn.Position = new System.Numerics.Vector3(-2f, 1f, 0f);
        // Both go in through fill because the guest is already at its spawn point once Resident
        // has activated it, which the next line checks.
        var guest = Resident<BathmanGuest>(fill: g => (g.monkey, g.spawnPoint) = (monkey, spawn));
        Assert.Equal(spawn.Position, guest.Transform.Position);

        guest.SceneObject.SetActive(false);
        Assert.False(monkey.SceneObject.ActiveSelf);
        guest.SceneObject.SetActive(true);
        Assert.True(monkey.SceneObject.ActiveSelf);

        // Moved away from the spawn so that the return can be seen.
        guest.Transform.Position = System.Numerics.Vector3.Zero;
        EventsController.Fire(new GameSessionController.Game_Clear(false));
        Assert.Equal(spawn.Position, guest.Transform.Position);
        Assert.Equal(TreeStatus.Running, guest.Logic!.ExecutionStatus);
    }
}
