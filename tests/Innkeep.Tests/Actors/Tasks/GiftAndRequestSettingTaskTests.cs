/*
 * Tests two groups of scripted tasks: those that give boosters, checked against the counts in
 * BoostersNode, and those that read or change a guest's request. Guest tasks get a request tree as
 * Owner and reach the guest's data from there, so GuestWithTree returns both. Waiting supplies an
 * available request that a test can hand to the guest when it needs one. Most tasks are called
 * directly through OnUpdate; the list-reading test runs a loaded tree for a few frames instead.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Session;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Tests.Actors.Tasks;

/// <summary>The booster gifts of scripted moments and the tasks that adjust a guest's current request.</summary>
public sealed class GiftAndRequestSettingTaskTests : IDisposable
{
    private readonly CoreNodesRun _run = new();

    /// <summary>
    /// The loader finds tasks by their type names, so they have to be registered before a test
    /// loads a tree from text.
    /// </summary>
    public GiftAndRequestSettingTaskTests() => ActorTasks.EnsureRegistered();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Sets an exact count by adding the difference, which may be negative: going from 3 to 0 adds
    /// -3. This makes a test independent of what the profile starts with.
    /// </summary>
    private static void Own(BoosterType type, int count) => BoostersNode.AddBooster(type, count - BoostersNode.GetBoosterCount(type));

    /// <summary>
    /// The limit itself is excluded: owning 1 with a limit of 2 gives 1 + 3 = 4, while owning 2
    /// leaves it at 2. The None entry would pass its limit of 99 easily, so it shows that an entry
    /// without a booster is skipped and the rest of the list still runs.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4)]
    [InlineData(2, 2, 3, 2)]
    [InlineData(5, 2, 3, 5)]
    [InlineData(0, 1, 2, 2)]
    public void A_top_up_adds_its_amount_only_to_a_booster_owned_fewer_than_its_limit(int owned, int lessThen, int amount, int after)
    {
        Own(BoosterType.Wand, owned);
        var task = new CheckBoosterGive();
        task.BoostersInfo.Add(new CheckBoosterGive.GiveBoost { BoosterType = BoosterType.None, LessThen = 99, Amount = 7 });
        task.BoostersInfo.Add(new CheckBoosterGive.GiveBoost { BoosterType = BoosterType.Wand, LessThen = lessThen, Amount = amount });

        Assert.Equal(TreeStatus.Success, task.OnUpdate());
        Assert.Equal(after, BoostersNode.GetBoosterCount(BoosterType.Wand));
    }

    [Fact]
    public void The_gift_tasks_read_their_lists_from_a_tree_and_give_what_they_list()
    {
        Own(BoosterType.Wand, 0);
        Own(BoosterType.Candies, 1);
        const string text = """
        { "root": { "type": "Sequence", "children": [
          { "type": "GiveBooster", "BoostersInfo": [ { "BoosterType": "Wand", "Amount": 2 }, { "BoosterType": "None", "Amount": 5 } ] },
          { "type": "CheckBoosterGive", "BoostersInfo": [ { "LessThen": 2, "BoosterType": "Candies", "Amount": 3 }, { "LessThen": 9, "BoosterType": "Wand", "Amount": 1 } ] }
        ] } }
        """;
        var definition = TreeLoader.Load("gifts", text, Array.Empty<object?>());
        Assert.NotNull(definition);
        var tree = new SceneObject("Director").AddComponent<BehaviourTree>();
        tree.ExternalBehaviour = definition;
        _run.Host.Step(3);

        // Wand goes 0 + 2 from the first task, then 2 is below 9 and adds 1, making 3. Candies
        // start at 1, below 2, and gain 3, making 4.
        Assert.Equal(3, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.Equal(4, BoostersNode.GetBoosterCount(BoosterType.Candies));
    }

    /// <summary>
    /// Declares the variables that the request tasks write to on the guest's logic tree;
    /// RequestCount starts at 0, so a later 1 comes from a task.
    /// </summary>
    private const string LogicText = """
        { "variables": [ { "name": "RequestCount", "type": "Int", "value": 0 }, { "name": "Requests", "type": "RequestConfigList" } ],
          "root": { "type": "Wait", "duration": 100 } }
        """;

    /// <summary>
    /// Gives the guest two trees that do not start by themselves: Logic, which carries the
    /// variables, and Routine 1, which is returned as the owner for tasks. Both are on the object
    /// before the Guest is added.
    /// </summary>
    private static Guest GuestWithTree(out BehaviourTree tree)
    {
        var obj = new SceneObject("Guest");
        var logic = obj.AddComponent<BehaviourTree>();
        logic.BehaviourName = "Logic";
        logic.StartWhenEnabled = false;
        logic.ExternalBehaviour = TreeLoader.Load("logic", LogicText, Array.Empty<object?>());
        tree = obj.AddComponent<BehaviourTree>();
        tree.BehaviourName = "Routine 1";
        tree.StartWhenEnabled = false;
        return obj.AddComponent<Guest>();
    }

    /// <summary>
    /// The last window ends at 30, so a single update of 50 is enough to expire the request unless
    /// something holds its time.
    /// </summary>
    private static Request Waiting()
    {
        var request = new GuestBehavioralRequest();
        request.Initialize(null, new Request.RequestSetup(10, 20, 30), 0, 0, null, Employee.HotelPosition.Doorman, false);
        request.CurrentState = Request.State.Available;
        return request;
    }

    /// <summary>
    /// Without a request the task answers Running and so keeps a tree waiting. The same update of
    /// 50 is used twice: frozen, the request stays Available; released, it expires, which shows
    /// that the freeze and not the number made the difference.
    /// </summary>
    [Fact]
    public void Freezing_a_guest_s_patience_waits_until_the_guest_has_a_request()
    {
        var guest = GuestWithTree(out var tree);
        var task = new StopGuestRequestTime { Owner = tree, guest = new SharedSceneObject { Value = guest.SceneObject } };

        Assert.Equal(TreeStatus.Running, task.OnUpdate());
        var request = Waiting();
        guest.request = request;
        Assert.Equal(TreeStatus.Success, task.OnUpdate());
        request.Update(50f);
        Assert.Equal(Request.State.Available, request.CurrentState);

        task.isFreezed = false;
        Assert.Equal(TreeStatus.Success, task.OnUpdate());
        request.Update(50f);
        Assert.Equal(Request.State.Expired, request.CurrentState);
    }

    [Fact]
    public void A_given_main_request_is_the_guest_s_current_one_with_what_comes_with_it()
    {
        var guest = GuestWithTree(out var tree);
        var extra = new RequestConfig { Name = "Towels" };
        var order = new GameSessionSetup.GuestRequestData(new RequestConfig { Name = "Coffee" });
        order.AdditionalRequests.Add(extra);
        var has = new HasAdditionalRequestOfType { Owner = tree };
        has.requestConfig.Value = extra;

        Assert.Equal(TreeStatus.Success, new SetCurrentGuestRequest { Owner = tree, request = order }.OnUpdate());
        Assert.Same(order, Assert.Single(guest.MainRequests!));
        Assert.True(guest.LogicBehavior!.TryGetValue("RequestCount", out int count));
        Assert.Equal(1, count);
        // Setting the main request is not enough: the additional request is reported only once the
        // guest has a current request. After that the answer depends on the config, so Snack,
        // which was not added, still fails.
        Assert.Equal(TreeStatus.Failure, has.OnUpdate());
        guest.request = Waiting();
        Assert.Equal(TreeStatus.Success, has.OnUpdate());
        has.requestConfig.Value = new RequestConfig { Name = "Snack" };
        Assert.Equal(TreeStatus.Failure, has.OnUpdate());
    }

    [Fact]
    public void The_first_request_of_a_list_is_taken_off_it_and_an_empty_list_stores_nothing()
    {
        GuestWithTree(out var tree);
        var (a, b) = (new RequestConfig { Name = "a" }, new RequestConfig { Name = "b" });
        var task = new GetFirstFromRequestList { Owner = tree };
        task.requestsPool.Value = new List<RequestConfig?> { a, b };

        task.OnUpdate();
        Assert.Same(a, task.storeResult.Value);
        Assert.Equal(new[] { b }, task.requestsPool.Value);
        // With nothing to take, the task still answers Success and leaves the earlier result in
        // storeResult. A reader of that variable cannot tell an empty list from a repeated
        // request.
        task.requestsPool.Value.Clear();
        Assert.Equal(TreeStatus.Success, task.OnUpdate());
        Assert.Same(a, task.storeResult.Value);
    }

    [Theory]
    [InlineData(true, TreeStatus.Success)]
    [InlineData(false, TreeStatus.Failure)]
    public void Pausing_needs_a_current_request(bool hasRequest, TreeStatus status)
    {
        var guest = GuestWithTree(out var tree);
        if (hasRequest)
            guest.request = Waiting();
        var task = new PauseRequest { Owner = tree, state = new SharedBool { Value = true } };

        Assert.Equal(status, task.OnUpdate());
        // Comparing with true turns a missing request into false, so the same check serves both
        // rows.
        Assert.Equal(hasRequest, guest.request?.IsPaused == true);
    }
}
