/*
 * Tests how characters choose where to stand, which way to face, how to walk and how to operate
 * stations, and how floors, points and item pictures are looked up. Most tests place bare objects,
 * step the host once and call a single task or lookup directly, with Owner set by hand where a
 * behaviour tree would set it. The walk tests instead run the real Movement tree on a floor and
 * let frames pass. Those rely on a default speed of 4 and on an acceleration of five times the
 * speed.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Navigation;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Xunit;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Actors;

/// <summary>Stand points, facing, the walk profile and a timed station of no length.</summary>
public sealed class MovementTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A rectangle from x0 to x1, two units high around y = 0; a walker left at the origin stands
    /// on it.
    /// </summary>
    private static void Floor(float x0, float x1)
    {
        var floor = new SceneObject("Floor").AddComponent<WalkableArea>();
        floor.AreaName = "Lobby";
        floor.Points = new List<Vector2> { new(x0, -1), new(x1, -1), new(x1, 1), new(x0, 1) };
    }

    [Fact]
    public void A_stand_point_without_a_path_never_wins_over_one_with_a_path()
    {
        Floor(-5, 5);
        // The unreachable point is listed first, so it would win if a missing path counted as no
        // distance.
        var far = new SceneObject("OffFloor");
        far.Transform.Position = new Vector3(50, 50, 0);
        var near = new SceneObject("OnFloor");
        near.Transform.Position = new Vector3(3, 0, 0);
        var stands = new SceneObject("Station").AddComponent<DistanceForEmployee>();
        stands.positions = new[] { far.Transform, near.Transform };
        var walker = new SceneObject("Walker");
        _host.Step();
        Assert.Same(near.Transform, stands.GetClosestPointTo(walker.Transform));
    }

    [Fact]
    public void Of_two_stand_points_as_far_by_path_the_first_wins()
    {
        Floor(-5, 5);
        var left = new SceneObject("Left");
        left.Transform.Position = new Vector3(-3, 0, 0);
        var right = new SceneObject("Right");
        right.Transform.Position = new Vector3(3, 0, 0);
        var stands = new SceneObject("Station").AddComponent<DistanceForEmployee>();
        // Both points lie 3 units from the walker, so only the order in this array decides; right
        // is listed first and wins.
        stands.positions = new[] { right.Transform, left.Transform };
        var walker = new SceneObject("Walker");
        _host.Step();
        Assert.Same(right.Transform, stands.GetClosestPointTo(walker.Transform));
    }

    /// <summary>
    /// Only a target with a greater x turns the character right; an equal x counts as left. The
    /// target's height of 3 plays no part in the result.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(-2f, true)]
    [InlineData(0f, true)]
    public void Turn_to_faces_the_target_as_walking_would(float targetX, bool facesLeft)
    {
        var character = new SceneObject("Character");
        var tree = character.AddComponent<BehaviourTree>();
        var movement = character.AddComponent<MovementController>();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(targetX, 3, 0);
        _host.Step();
        var turn = new TurnTo { Owner = tree, target = new Innkeep.Engine.Behaviour.Variables.SharedSceneObject { Value = target } };
        turn.OnUpdate();
        Assert.Equal(facesLeft, movement.IsFacingLeft);
    }

    /// <summary>
    /// At speed 4 and acceleration 20, speeding up and braking take 0.2 seconds and 0.4 units each.
    /// A path of 0.8 is used up by the two, leaving no cruising time in tVel; a path of 2 leaves
    /// 1.2 units at full speed.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(2f, true)]
    public void A_walk_from_rest_cruises_only_when_longer_than_a_fifth_of_the_speed(float distance, bool cruises)
    {
        var character = new SceneObject("Character");
        var tree = character.AddComponent<BehaviourTree>();
        var movement = character.AddComponent<MovementController>();
        _host.Step();
        var walk = new MovingTo { Owner = tree, pathDistance = distance };
        walk.OnAwake();
        walk.Plan();
        Assert.Equal(cruises, walk.tVel > 0f);
        // Planning only computes the profile; the character does not start to move by it.
        Assert.Equal(0f, movement.velocity);
    }

    [Fact]
    public void A_timed_station_of_no_length_shows_no_timer_and_fills_no_nan()
    {
        var station = new SceneObject("Station").AddComponent<PlayableEntityOverTime>();
        // With a length of 0, a fill computed as elapsed time over length would be 0 / 0, which is
        // NaN. The station has to succeed on its first update and leave the timer hidden at a fill
        // of 0.
        station.timeForOperation = 0f;
        var timer = new SceneObject("Timer").AddComponent<PerformTimer>();
        timer.SceneObject.SetActive(false);
        station.performTimer = timer;
        var employee = new SceneObject("Employee").AddComponent<Employee>();
        _host.Step();
        Assert.True(station.OnStart(employee));
        Assert.False(timer.SceneObject.ActiveSelf);
        Assert.Equal(TreeStatus.Success, station.OnUpdate(employee));
        Assert.Equal(0f, timer.Fill);
    }
}

/// <summary>Floors, named points and item pictures.</summary>
public sealed class PlacesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The nav name ties the area to the WalkableArea with the same AreaName; layer is the floor
    /// number, so areas with equal layers share a floor.
    /// </summary>
    private static GameArea Area(string name, float y, int layer, string nav = "Lobby")
    {
        var area = new SceneObject(name).AddComponent<GameArea>();
        area.Transform.Position = new Vector3(0, y, 0);
        area.layerNumber = layer;
        area.layerString = nav;
        return area;
    }

    /// <summary>
    /// The point at height 0 is 1 unit from both areas, and the one added second is returned.
    /// </summary>
    [Fact]
    public void Two_floors_as_near_in_height_give_the_later_one()
    {
        Area("below", -1, 0);
        var above = Area("above", 1, 1);
        _host.Step();
        Assert.Same(above, GameArea.FindArea(Vector3.Zero));
    }

    [Fact]
    public void Of_two_areas_of_one_floor_the_one_with_the_nearer_navigation_edge_wins()
    {
        var near = new SceneObject("NearFloor").AddComponent<WalkableArea>();
        near.AreaName = "Near";
        near.Points = new List<Vector2> { new(0, 0), new(2, 0), new(2, 2), new(0, 2) };
        var far = new SceneObject("FarFloor").AddComponent<WalkableArea>();
        far.AreaName = "Far";
        far.Points = new List<Vector2> { new(10, 0), new(12, 0), new(12, 2), new(10, 2) };
        // By height alone the far area would win, since its y of 1 equals the point's. But both
        // are on floor 0, and the point (1, 1) lies inside the Near polygon while Far begins at x
        // = 10.
        var nearArea = Area("near", 5, 0, "Near");
        Area("far", 1, 0, "Far");
        _host.Step();
        Assert.Same(nearArea, GameArea.FindArea(new Vector3(1, 1, 0)));
    }

    [Fact]
    public void A_path_point_that_is_not_available_is_never_found()
    {
        var point = new SceneObject("Door").AddComponent<PathPoint>();
        point.pointName = "Door";
        point.isPointAvailable = false;
        _host.Step();
        // The name matches, so the null comes from the availability flag; callers have to expect
        // it.
        Assert.Null(PathPoint.FindPoint("Door"));
    }

    /// <summary>
    /// The level is the index of the picture: 0 gives tea_1 and 1 gives tea_2. Level 3 is past the
    /// end, so the last picture is used and one error is logged.
    /// </summary>
    [Theory]
    [InlineData(0, "tea_1", 0)]
    [InlineData(1, "tea_2", 0)]
    [InlineData(3, "tea_2", 1)]
    public void An_item_kind_with_too_few_pictures_for_its_level_shows_its_last_and_says_so(int level, string picture, int errors)
    {
        Assert.Equal(picture, ItemSpecifier.PictureAt(new[] { "tea_1", "tea_2" }, level, "Tea"));
        Assert.Equal(errors, _host.Log.Count("has 2 pictures but its upgrade is at level"));
    }
}

/// <summary>The movement tree's walk on a real floor.</summary>
public sealed class WalkTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a walker on a floor 20 units long and starts its Movement tree, so the walk is
    /// already under way when the tuple is returned. The returned MovingTo is the first one in that
    /// tree, for tests that read its plan.
    /// </summary>
    private (MovementController Movement, BehaviourTree Tree, MovingTo Walk) Walker(Vector3 from, Vector3 to)
    {
        // The task types are registered before the tree resource that uses them is loaded.
        ActorTasks.EnsureRegistered();
        var floor = new SceneObject("Floor").AddComponent<WalkableArea>();
        floor.AreaName = "Lobby";
        floor.Points = new List<Vector2> { new(-10, -2), new(10, -2), new(10, 2), new(-10, 2) };
        var target = new SceneObject("Target");
        target.Transform.Position = to;
        var obj = new SceneObject("Walker");
        obj.Transform.Position = from;
        obj.SetActive(false);
        var tree = obj.AddComponent<BehaviourTree>();
        tree.BehaviourName = "Movement";
        tree.StartWhenEnabled = false;
        tree.ExternalBehaviour = Innkeep.Engine.Behaviour.Loading.TreeLoader.LoadResource("Trees/Movement");
        obj.AddComponent<NavAgent>();
        var movement = obj.AddComponent<MovementController>();
        obj.SetActive(true);
        _host.Step();
        // The destination is set before the tree is enabled, as the walk is planned towards it.
        tree.SetValue("DestinationTransform", target.Transform);
        tree.EnableTree();
        return (movement, tree, tree.FindTasks<MovingTo>()[0]);
    }

    [Fact]
    public void A_walk_arrives_at_its_target_with_its_speed_at_exactly_zero()
    {
        var (movement, tree, _) = Walker(new Vector3(-5, 0, 0), new Vector3(5, 0, 0));
        // The limit of 600 frames makes a walk that never arrives fail the status check below
        // instead of looping forever.
        for (var i = 0; i < 600 && tree.ExecutionStatus == TreeStatus.Running; i++)
            _host.Step();
        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
        Assert.Equal(5f, movement.Transform.Position.X, 3);
        // The position may be off by rounding, but the speed must be exactly 0, with no remainder
        // left from braking.
        Assert.Equal(0f, movement.velocity);
        Assert.Equal(0f, movement.CurrentSpeed);
    }

    [Fact]
    public void A_held_walker_coasts_to_a_stop_within_a_fifth_of_a_second_and_walks_on_when_let_go()
    {
        var (movement, tree, _) = Walker(new Vector3(-8, 0, 0), new Vector3(8, 0, 0));
        // Long enough to finish speeding up; the walker now cruises at 4.
        _host.Step(40);
        Assert.Equal(4f, movement.velocity, 3);
        movement.isStopped = true;
        // Braking from 4 at 20 per second takes 0.2 seconds, and these frames cover it.
        _host.Step(13);
        Assert.Equal(0f, movement.velocity);
        var held = movement.Transform.Position;
        _host.Step(10);
        Assert.Equal(held, movement.Transform.Position);
        movement.isStopped = false;
        _host.Step(10);
        Assert.True(movement.Transform.Position.X > held.X);
    }

    [Fact]
    public void A_speed_change_mid_walk_is_planned_anew()
    {
        var (movement, tree, walk) = Walker(new Vector3(-8, 0, 0), new Vector3(8, 0, 0));
        _host.Step(20);
        movement.Speed = 16f;
        // The new plan is made while the event is being sent, as no frame passes before the
        // checks. Acceleration follows the speed, 5 × 16 = 80, so reaching full speed still takes
        // a fifth of a second.
        tree.SendEvent("speed-changed");
        Assert.Equal(16f, walk.maxVelocity);
        Assert.Equal(80f, walk.acceleration);
    }
}

/// <summary>Operating, facing the hostess and the room picker.</summary>
public sealed class OperatingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Calls the task in the order a tree would: start, update, end. The refusal surfaces as
    /// Failure from OnUpdate, and OnEnd then passes that status on to the station and clears the
    /// employee's CurrentTask.
    /// </summary>
    [Fact]
    public void A_station_that_refuses_to_start_fails_and_still_ends_and_the_task_is_cleared()
    {
        var worker = new SceneObject("Worker");
        var tree = worker.AddComponent<BehaviourTree>();
        var employee = worker.AddComponent<Employee>();
        var station = new SceneObject("Station").AddComponent<RefusingStation>();
        _host.Step();
        employee.CurrentTask = station;
        var operate = new OperateWith { Owner = tree };
        operate.OnStart();
        Assert.Equal(TreeStatus.Failure, operate.OnUpdate());
        operate.OnEnd();
        Assert.Equal(TreeStatus.Failure, station.Ended);
        Assert.Null(employee.CurrentTask);
    }

    [Fact]
    public void Facing_the_hostess_at_the_same_x_turns_the_character_left()
    {
        var hostess = new SceneObject("Hostess");
        var character = new SceneObject("Character");
        var tree = character.AddComponent<BehaviourTree>();
        _host.Step();
        // The task is given no reference to the hostess and has to find her itself. Both stand at
        // x = 0, and facing left is a mirrored x scale of -1.
        new FaceHostess { Owner = tree }.OnUpdate();
        Assert.Equal(new Vector3(-1, 1, 1), character.Transform.LocalScale);
        hostess.Transform.Position = new Vector3(2, 0, 0);
        new FaceHostess { Owner = tree }.OnUpdate();
        Assert.Equal(Vector3.One, character.Transform.LocalScale);
    }

    [Fact]
    public void A_room_picker_that_is_not_available_ignores_taps()
    {
        var picker = new SceneObject("Picker").AddComponent<RoomPicker>();
        var clicks = 0;
        picker.onClicked = () => clicks++;
        _host.Step();
        // This tap comes before the picker is made available and must not count, so two taps give
        // one click.
        picker.OnMouseTapBehavior();
        picker.IsAvailable = true;
        picker.OnMouseTapBehavior();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A station that turns everyone away, used to see how OperateWith handles a refused start.
    /// </summary>
    private sealed class RefusingStation : PlayableEntity
    {
        /// <summary>
        /// Stays null until OnEnd is called, so a station that was never ended differs from one
        /// ended with any status.
        /// </summary>
        public TreeStatus? Ended;

        public override bool OnStart(Employee employee) => false;

        public override void OnEnd(Employee employee, TreeStatus status) => Ended = status;
    }
}
