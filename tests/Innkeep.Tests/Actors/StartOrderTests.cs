/*
 * Drives start-order tasks by hand: a test sets a task's fields, calls OnStart, OnUpdate and OnEnd
 * itself in the order a behaviour tree would, and then reads the guest, the goal or the request.
 * Started and GuestWithTrees build the usual starting point, a guest with request trees and a task
 * whose config is set before OnStart. Engine objects need a live host or session scene, so the
 * tests open one first and dispose it at the end. The bubble and colour pool tests use the same
 * host but exercise the pool and queue objects around requests.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Data.Config;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Bubbles;
using Innkeep.Tests.Services;
using Innkeep.Tests.Session;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Tests.Actors;

/// <summary>A started request: what its task answers, what a finished one pays, its request tree, its bubble.</summary>
public sealed class StartOrderTests
{
    /// <summary>
    /// Gold is 30 while likes and stars are 1, so a test that adds gold to the like counter, or the
    /// reverse, gets a visibly wrong sum.
    /// </summary>
    private sealed class PayingRequest : Request
    {
        public override RequestBonus GetRequestBonuses() => new() { goldBonus = 30, likeBonus = 1, starBonus = 1 };
    }

    /// <summary>
    /// Runs a task up to the point where order.request is filled. The config has to be in place
    /// before OnStart, which creates the request from it. The guest must already offer an
    /// ActiveRequestBehaviour, since the null check is suppressed here.
    /// </summary>
    private static StartOrder Started(Guest guest, RequestConfig config, bool returnSuccess = true)
    {
        var order = new StartOrder { Owner = guest.ActiveRequestBehaviour!, returnSuccess = returnSuccess };
        order.requestConfig.Value = config;
        order.OnStart();
        return order;
    }

    /// <summary>
    /// Puts the trees on the object before the Guest, so they are present from the moment the
    /// component is added. StartWhenEnabled is off, which keeps the trees from running by
    /// themselves while a test counts how many are in use.
    /// </summary>
    private static Guest GuestWithTrees(int trees)
    {
        var obj = new SceneObject("Guest");
        for (var i = 1; i <= trees; i++)
        {
            var tree = obj.AddComponent<BehaviourTree>();
            tree.BehaviourName = "Routine " + i;
            tree.StartWhenEnabled = false;
        }
        return obj.AddComponent<Guest>();
    }

    /// <summary>
    /// Score, coins and likes are compared with values read before the request finishes, so the
    /// scene's own starting numbers do not matter. Both the Finished state and OnEnd happen before
    /// the checks: a payment made at each of them would show as +60 instead of +30.
    /// </summary>
    [Fact]
    public void A_finished_request_pays_once_into_the_main_goal_and_the_session_s_counters()
    {
        using var scene = new SessionScene("Serve").Open();
        scene.Play();
        var guest = GuestQueueTests.MakeGuest("Guest");
        var order = Started(guest, new PersonalityRequest<PayingRequest> { Name = "Paid" });
        var goal = LevelGoals.Current.Main!;
        var (score, coins, likes) = (goal.Score, scene.Session.CoinsEarned, scene.Session.LikesCollected);

        var request = order.request!;
        request.CurrentState = Request.State.Available;
        request.CurrentState = Request.State.Finished;
        order.OnEnd();

        // The goal must be a gold goal for the next check to hold, because only then does the
        // bonus of 30 appear in its score.
        Assert.Equal(LevelGoalType.GetGold, goal.Type);
        Assert.Equal(score + 30, goal.Score);
        Assert.Equal(coins + 30, scene.Session.CoinsEarned);
        Assert.Equal(likes + 1, scene.Session.LikesCollected);
        Assert.Equal(30, request.requestBonus.goldBonus);
    }

    /// <summary>
    /// Only an expired request looks at returnSuccess. The Available row passes true and still gets
    /// Running, and the Finished row passes false and still gets Success, so neither answer can
    /// come from the flag.
    /// </summary>
    [Theory]
    [InlineData(Request.State.Available, true, TreeStatus.Running)]
    [InlineData(Request.State.Finished, false, TreeStatus.Success)]
    [InlineData(Request.State.Expired, true, TreeStatus.Success)]
    [InlineData(Request.State.Expired, false, TreeStatus.Failure)]
    public void A_request_without_a_pattern_answers_by_its_state(Request.State state, bool returnSuccess, TreeStatus result)
    {
        using var host = new Innkeep.Engine.Hosting.HeadlessHost();
        var order = Started(GuestQueueTests.MakeGuest("Guest"), new PersonalityRequest<Request> { Name = "Plain" }, returnSuccess);

        order.request!.CurrentState = state;

        Assert.Equal(result, order.OnUpdate());
    }

    [Fact]
    public void A_pattern_request_gives_its_tree_back_once_however_often_it_ends()
    {
        using var host = new Innkeep.Engine.Hosting.HeadlessHost();
        var guest = GuestWithTrees(2);
        // Takes the first of the two trees for the order itself; OnStart then takes the second for
        // the pattern, which makes the count 2.
        var outer = guest.GetFreeTreeForRequest();
        var order = new StartOrder { Owner = outer! };
        order.requestConfig.Value = new BehavioralRequestConfig<GuestBehavioralRequest> { Name = "Tea" };
        order.OnStart();
        Assert.Equal(2, guest.ActiveRequestTreeCount);

        // The second OnEnd must find nothing left to return. If it gave back a tree again, the
        // count would fall to 0 and the outer tree would no longer be the active one.
        order.OnEnd();
        order.OnEnd();

        Assert.Equal(1, guest.ActiveRequestTreeCount);
        Assert.Same(outer, guest.ActiveRequestBehaviour);
    }

    [Fact]
    public void The_bubble_s_ring_shows_what_is_left_of_the_current_window_in_its_colour_and_a_padlock_while_locked()
    {
        using var host = new Innkeep.Engine.Hosting.HeadlessHost();
        UiBuilder.Canvas("Hints").SceneObject.AddComponent<Innkeep.Game.UI.AssistanceController>();
        var pool = new SceneObject("Bubbles").AddComponent<RequestBubblesPool>();
        // The bubble is taken under the Hostess position, and the pool checks at the end depend on
        // that.
        var bubble = pool.Take(Employee.HotelPosition.Hostess)!;
        var request = new GuestBehavioralRequest();
        request.Initialize(null, new Request.RequestSetup(10, 20, 30), 0, 0, null, Employee.HotelPosition.Hostess, false);
        request.CurrentState = Request.State.Available;
        bubble.ShowBubble(request, false);

        // 30 % into the normal window.
        request.Update(13f);
        // No frame is stepped in this test, so the lock and the elapsed time are brought to the
        // bubble by an explicit Refresh.
        request.IsLocked = true;
        bubble.Refresh();

        // The setup's 10 and 20 act as the ends of the first two windows: 13 lies 3 into a window
        // of 10, so 1 - 3/10 = 0.7 is left. The colour index 1 is that second window.
        Assert.Equal(0.7f, bubble.Fill, 3);
        Assert.Equal(BubbleArt.PatienceColours[1], bubble.RingColour);
        Assert.True(bubble.IsLockedLook);

        bubble.Hide();
        Assert.False(bubble.IsShown);
        // A hidden bubble is reused only for its own position: asking for Doorman yields another
        // one, asking for Hostess yields this one again.
        Assert.NotSame(bubble, pool.Take(Employee.HotelPosition.Doorman));
        Assert.Same(bubble, pool.Take(Employee.HotelPosition.Hostess));
    }

    [Fact]
    public void A_request_taken_from_the_guest_s_own_list_runs_and_gives_its_tree_back_once()
    {
        using var host = new Innkeep.Engine.Hosting.HeadlessHost();
        var guest = GuestWithTrees(2);
        var outer = guest.GetFreeTreeForRequest()!;
        var counts = new List<int>();
        // Subscribed after the outer tree was taken, so the list holds only the changes this order
        // causes: +1 on start and -1 on end.
        Innkeep.Game.Events.EventsController.Subscribe<Innkeep.Game.Events.Guests.ActiveRequestCountChangedEvent>(this, e => counts.Add(e.activeRequestsChangedValue));
        var tea = new BehavioralRequestConfig<GuestBehavioralRequest> { Name = "Tea" };
        var cake = new BehavioralRequestConfig<GuestBehavioralRequest> { Name = "Cake" };
        var order = new TakeAndStartRequest { Owner = outer, isFromQueue = false };
        order.localRequests.Value = new List<RequestConfig?> { tea, cake };
        // With a counter of 2 the order picks cake, the second entry, and not tea at the head of
        // the list.
        order.requestsCounter.Value = 2;

        order.OnStart();
        Assert.Same(cake, order.request!.asset);
        Assert.Equal(2, guest.ActiveRequestTreeCount);
        order.OnEnd();

        Assert.Equal(1, guest.ActiveRequestTreeCount);
        Assert.Same(outer, guest.ActiveRequestBehaviour);
        Assert.Equal(new[] { 1, -1 }, counts);
    }

    [Fact]
    public void A_pool_offers_each_config_its_count_of_times_then_warns_and_fails()
    {
        using var host = new Innkeep.Engine.Hosting.HeadlessHost();
        var queue = new SceneObject("Queue").AddComponent<Innkeep.Game.Session.Requests.RequestsQueue>();
        var tree = new SceneObject("Director").AddComponent<BehaviourTree>();
        var offer = new AddRandomColorOrderToQueue { Owner = tree, instantAction = true };
        offer.RandomPool.Add(new AddRandomColorOrderToQueue.ColorOrder { RequestConfig = new RequestConfig { Name = "Blue" }, Count = 1 });
        offer.RandomPool.Add(new AddRandomColorOrderToQueue.ColorOrder { RequestConfig = new RequestConfig { Name = "Red" }, Count = 1 });
        // Called once, outside the loop, so the counts used up in one run still apply in the next.
        // Two entries with a count of 1 allow two successes, and the third run finds nothing to
        // offer.
        offer.OnAwake();
        var results = new List<TreeStatus>();
        for (var run = 0; run < 3; run++)
        {
            offer.OnStart();
            results.Add(offer.OnUpdate());
            offer.OnEnd();
        }

        Assert.Equal(new[] { TreeStatus.Success, TreeStatus.Success, TreeStatus.Failure }, results);
        // The draw is random, so the names are sorted before comparing; only the set of offered
        // requests is fixed, not their order.
        Assert.Equal(new[] { "Blue", "Red" }, queue.currentOrdersInQueue.Select(o => o.RequestId).OrderBy(n => n));
        Assert.Equal(1, host.Log.Entries.Count(e => e.Level == Innkeep.Engine.Logging.LogLevel.Warning));
    }

    /// <summary>
    /// Counts OnEnd calls, so that a test can tell a request ended once from one never ended or
    /// ended twice.
    /// </summary>
    private sealed class EndingRequest : Request
    {
        public int Ends { get; private set; }

        public override void OnEnd() => Ends++;
    }

    [Fact]
    public void A_redirected_order_ends_the_request_it_had_before_following_the_new_one()
    {
        using var host = new Innkeep.Engine.Hosting.HeadlessHost();
        var order = Started(GuestQueueTests.MakeGuest("Guest"), new PersonalityRequest<EndingRequest> { Name = "Old" });
        var old = (EndingRequest)order.request!;
        var newer = new EndingRequest();

        // Redirect has to end the old request and leave the new one untouched and the task still
        // open, hence one end for the old, none for the newer and behaviorComplete false.
        order.Redirect(newer);

        Assert.Equal(1, old.Ends);
        Assert.Same(newer, order.request);
        Assert.False(order.behaviorComplete);
        Assert.Equal(0, newer.Ends);
    }
}
