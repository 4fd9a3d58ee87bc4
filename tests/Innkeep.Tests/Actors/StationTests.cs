/*
 * Checks how workers, their task queues and the stations they serve behave on bare scene objects,
 * without a real level. Queue and Station build the two basic pieces; a test then queues, pops,
 * aborts or hides stations and reads TasksAmount, the markers or the worker's state. Frames pass
 * only when a test calls _host.Step, so components get their frame callbacks exactly where the
 * test wants them. The selector, hands and item tests build their own objects, with small station
 * classes that count their starts.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Xunit;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Actors;

/// <summary>Queue limits, silent tasks, aborts, selectors and hands, on bare objects.</summary>
public sealed class StationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own host
    /// and disposes it afterwards. Scene objects are created against this host, which must
    /// therefore exist first.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object is switched off while role and limit are set, and on again afterwards, so the
    /// queue becomes active with its final values and not with the defaults.
    /// </summary>
    private EmployeeTasks Queue(int limit = 4, Employee.HotelPosition role = Employee.HotelPosition.Doorman)
    {
        var obj = new SceneObject("Queue");
        obj.SetActive(false);
        var queue = obj.AddComponent<EmployeeTasks>();
        queue.Employee = role;
        queue.tasksLimit = limit;
        obj.SetActive(true);
        return queue;
    }

    private static PlayableEntity Station(string name, bool silent = false)
    {
        var station = new SceneObject(name).AddComponent<PlayableEntityOverTime>();
        station.IsSilentEntity = silent;
        return station;
    }

    /// <summary>
    /// Five stations are offered in both cases. The active task still takes up a place: with one
    /// popped, 1 + 3 reaches the limit of 4, so only three more fit.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 3)]
    public void A_queue_of_four_takes_four_tasks_or_three_beside_an_active_one(bool oneActive, int accepted)
    {
        var queue = Queue();
        if (oneActive)
        {
            queue.PutInQueue(Station("active"));
            queue.PopNextTask();
        }
        var taken = Enumerable.Range(0, 5).Count(i => queue.PutInQueue(Station("s" + i)));
        Assert.Equal(accepted, taken);
    }

    /// <summary>
    /// With the limit at 4, one silent and three visible tasks already fill it. The fourth visible
    /// one still fits because the silent task lifts the limit to 5, and the next one is refused.
    /// The markers run from 1 to 4, so the silent task does not use up a number either.
    /// </summary>
    [Fact]
    public void A_silent_task_raises_the_limit_by_one_and_gets_no_marker()
    {
        var queue = Queue();
        Assert.True(queue.PutInQueue(Station("silent", silent: true)));
        for (var i = 0; i < 3; i++)
            Assert.True(queue.PutInQueue(Station("v" + i)));
        Assert.True(queue.PutInQueue(Station("fourth")));
        Assert.False(queue.PutInQueue(Station("fifth")));
        Assert.Equal(new[] { "1", "2", "3", "4" }, queue.Markers.Where(m => m.ActiveSelf).Select(m => m.GetComponent<TaskMarker>()!.Text));
    }

    [Fact]
    public void The_first_location_s_hostess_queue_takes_tasks_but_shows_no_markers()
    {
        // States the precondition: the test only means something while the first location is the
        // selected one. Should the default selection change, this line fails first and shows why.
        Assert.Equal(Innkeep.Game.Data.Config.HotelName.WestRoad, Innkeep.Game.Data.Profile.ProgressNode.CurrentSelectedLocation);
        var queue = Queue(role: Employee.HotelPosition.Hostess);
        Assert.True(queue.PutInQueue(Station("desk")));
        Assert.True(queue.PutInQueue(Station("room")));
        Assert.DoesNotContain(queue.Markers, m => m.ActiveSelf);
    }

    /// <summary>
    /// The original already holds a task when it is copied. Putting another into the copy must
    /// leave the original at 1, which would become 2 if both shared one list. The copied stand
    /// points must likewise find a point of their own.
    /// </summary>
    [Fact]
    public void A_copied_queue_and_stand_points_work_on_their_own()
    {
        var queue = Queue();
        var station = new SceneObject("Station");
        var stands = station.AddComponent<DistanceForEmployee>();
        var point = new SceneObject("Stand", station.Transform);
        stands.positions = new[] { point.Transform };
        _host.Step();
        queue.PutInQueue(Station("a"));

        var copyQueue = SceneObject.Instantiate(queue.SceneObject).GetComponent<EmployeeTasks>()!;
        var copyStands = SceneObject.Instantiate(station).GetComponent<DistanceForEmployee>()!;
        // Gives the fresh copies a frame before they are used.
        _host.Step();

        Assert.True(copyQueue.PutInQueue(Station("b")));
        Assert.Equal(1, queue.TasksAmount());
        Assert.NotNull(copyStands.GetClosestPointTo(station.Transform));
    }

    /// <summary>
    /// The refused abort must return false and leave the queued station where it is, so the count
    /// stays at 1.
    /// </summary>
    [Fact]
    public void Aborting_a_station_neither_queued_nor_active_changes_nothing()
    {
        var queue = Queue();
        queue.PutInQueue(Station("a"));
        Assert.False(queue.AbortTask(Station("stranger"), true));
        Assert.Equal(1, queue.TasksAmount());
    }

    [Fact]
    public void Aborting_the_active_task_leaves_the_worker_a_placeholder_at_the_same_place_that_fails_and_goes()
    {
        var queue = Queue();
        var worker = new SceneObject("Worker");
        var logic = worker.AddComponent<BehaviourTree>();
        logic.BehaviourName = "Logic";
        var employee = worker.AddComponent<Employee>();
        var station = Station("a");
        // A position away from the origin, so that the placeholder matching it cannot be a
        // coincidence of default values.
        station.Transform.Position = new Vector3(3, 1, 0);
        _host.Step();
        queue.PutInQueue(station);
        // Moves the station from the queue to the worker, which makes it the active task; an abort
        // now has to replace the worker's current task and not just drop a queue entry.
        employee.GetNextTask();

        Assert.True(queue.AbortTask(station, true));
        var dummy = Assert.IsType<FailedPlayableEntity>(employee.CurrentTask);
        Assert.Equal(station.Transform.Position, dummy.Transform.Position);
        Assert.False(dummy.OnStart(employee));
        // The placeholder removes itself when it ends. Its object is checked after another frame,
        // when the removal has taken effect.
        dummy.OnEnd(employee, TreeStatus.Failure);
        _host.Step();
        Assert.False(dummy.SceneObject.IsAlive());
    }

    // A guest's hand-over point is hidden when its request ends, often while the worker still has it queued;
    // a station left marked in process is one the autoplay never presses again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_station_hidden_while_queued_or_on_the_worker_s_way_is_no_longer_in_process(bool onTheWay)
    {
        new SceneObject("Session").AddComponent<GameSessionController>().IsPlaying = true;
        var queue = Queue();
        var station = Station("hand-over");
        station.employeeOperator = queue.Employee;
        // Invoke puts the station into the queue of its employeeOperator and marks it as in
        // process, so the role has to match the queue's.
        station.Invoke();
        if (onTheWay)
            queue.PopNextTask();

        station.SceneObject.SetActive(false);
        Assert.False(station.inProcess);
        Assert.Equal(0, queue.TasksAmount());

        // Showing the station again does not queue it by itself. A new Invoke must be accepted,
        // and the count of 1 proves that no entry from the first round was left behind.
        station.SceneObject.SetActive(true);
        station.Invoke();
        Assert.True(station.inProcess);
        Assert.Equal(1, queue.TasksAmount());
    }

    /// <summary>
    /// The refusing station comes first in the list, which is what separates the modes. First tries
    /// it alone, 1 start and a false result; UntilFirstSuccess goes on to a, 2 starts; Everyone
    /// also reaches b, 3 starts, and reports true despite the refusal.
    /// </summary>
    [Theory]
    [InlineData(PlayableEntitySelector.SelectionType.First, 1)]
    [InlineData(PlayableEntitySelector.SelectionType.UntilFirstSuccess, 2)]
    [InlineData(PlayableEntitySelector.SelectionType.Everyone, 3)]
    public void A_selector_starts_the_first_the_first_that_starts_or_everyone(PlayableEntitySelector.SelectionType mode, int started)
    {
        var refusing = new SceneObject("refuses").AddComponent<RefusingStation>();
        var a = new SceneObject("a").AddComponent<CountingStation>();
        var b = new SceneObject("b").AddComponent<CountingStation>();
        var obj = new SceneObject("selector");
        // Kept off until mode and list are set, so the selector wakes with both in place.
        obj.SetActive(false);
        var selector = obj.AddComponent<PlayableEntitySelector>();
        selector.selectionType = mode;
        selector.playableEntities = new List<PlayableEntity> { refusing, a, b };
        obj.SetActive(true);
        var employee = new SceneObject("Worker").AddComponent<Employee>();
        _host.Step();

        var result = selector.OnStart(employee);
        Assert.Equal(started, refusing.Starts + a.Starts + b.Starts);
        Assert.Equal(mode != PlayableEntitySelector.SelectionType.First, result);
    }

    /// <summary>
    /// The items share the specifier Tea, so a worker that told items apart by kind would lose
    /// track of the second one. The first goes to the left slot and the second to the right; after
    /// the swap the parents are exchanged and the count is still 2.
    /// </summary>
    [Fact]
    public void Two_items_of_a_kind_both_fit_the_hands_and_a_swap_changes_their_slots()
    {
        var worker = new SceneObject("Worker");
        var left = new SceneObject("L").Transform;
        var right = new SceneObject("R").Transform;
        var employee = worker.AddComponent<Employee>();
        employee.itemPositions = new List<Transform> { left, right };
        var one = new SceneObject("tea 1").AddComponent<Item>();
        one.specifier = "Tea";
        var two = new SceneObject("tea 2").AddComponent<Item>();
        two.specifier = "Tea";
        _host.Step();

        Assert.True(employee.PickUpItem(one));
        Assert.True(employee.PickUpItem(two));
        Assert.False(employee.CanTakeItem(1));
        employee.ForceSwapItemsInHands();
        Assert.Same(left, two.Transform.Parent);
        Assert.Same(right, one.Transform.Parent);
        Assert.Equal(2, employee.HowManyItems());
    }

    /// <summary>
    /// At 60 frames a second the item is visible for 30 + 1 + 40 = 71 frames, enough for a decay
    /// time of 1. A countdown restarted on showing would have only 41 frames and would not finish,
    /// and one lost on hiding would never move past its earlier value.
    /// </summary>
    [Fact]
    public void A_decaying_item_hidden_and_shown_again_carries_on_its_countdown()
    {
        var item = new SceneObject("tea").AddComponent<Item>();
        item.decayTime = 1f;
        var decayed = 0;
        _host.Step();
        item.SetItemDecay(() => decayed++);
        _host.Step(30);
        var before = item.PassedTime;
        item.SceneObject.SetActive(false);
        _host.Step(10);
        item.SceneObject.SetActive(true);
        _host.Step();
        Assert.True(item.PassedTime > before);
        _host.Step(40);
        Assert.Equal(1, decayed);
    }

    /// <summary>
    /// Records the attempt and then turns the worker away, so a refused start still counts as one.
    /// </summary>
    private sealed class RefusingStation : PlayableEntity
    {
        public int Starts;

        public override bool OnStart(Employee employee)
        {
            Starts++;
            return false;
        }
    }

    /// <summary>
    /// Accepts the worker and counts the start, the counterpart that lets a selector succeed.
    /// </summary>
    private sealed class CountingStation : PlayableEntity
    {
        public int Starts;

        public override bool OnStart(Employee employee)
        {
            Starts++;
            return true;
        }
    }
}
