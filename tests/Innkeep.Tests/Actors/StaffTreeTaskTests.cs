/*
 * Runs tree tasks by hand against staff and path points: a test builds a task with an owner tree,
 * calls OnStart where the task needs it, and then polls OnUpdate between host steps until it stops
 * running. The sending and waiting tasks are judged by the station's inProcess flag and the
 * doorman's movement, and the directed walk by which tree owns it and who moves. The point lookup
 * needs no staff scene and is checked in a bare host.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Xunit;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Tests.Actors;

/// <summary>Tree tasks that hand stations to the staff, wait for them and walk another character, in West Road's real scene.</summary>
public sealed class StaffTreeTaskTests
{
    /// <summary>
    /// Gives the tasks an owner on an object apart from the doorman, so a test can tell whether a
    /// task acted on its owner or on the character it was given.
    /// </summary>
    private static BehaviourTree Director()
    {
        var tree = new SceneObject("Director").AddComponent<BehaviourTree>();
        tree.BehaviourName = "Director";
        return tree;
    }

    /// <summary>
    /// Polls once before the first step, so a task that is done at once costs no frame. At the
    /// frame limit it returns Running, which fails the caller's check instead of hanging. OnStart
    /// and OnEnd are left to the caller.
    /// </summary>
    private static TreeStatus RunUntilDone(WestRoadStaffScene scene, TreeTask task, int maxFrames = 900)
    {
        var status = task.OnUpdate();
        for (var i = 0; i < maxFrames && status == TreeStatus.Running; i++)
        {
            scene.Host.Step();
            status = task.OnUpdate();
        }
        return status;
    }

    [Fact]
    public void Sending_an_untapped_station_queues_it_and_succeeds_while_the_doorman_still_walks_there()
    {
        using var scene = new WestRoadStaffScene();
        var director = Director();
        scene.Host.Step();
        var send = new SendToOperateWith { Owner = director, target = new SharedSceneObject { Value = scene.Station.SceneObject } };

        send.OnStart();

        // Unlike a tap, sending queues the station without setting inProcess; the task therefore
        // succeeds at once, while the marker shows that the visit is queued.
        Assert.False(scene.Station.inProcess);
        Assert.Equal(new[] { "1" }, scene.ShownMarkers());
        Assert.Equal(TreeStatus.Success, send.OnUpdate());
        // Setting off may take some frames, so up to 120 are allowed, and the loop stops at the
        // first one in which he moves.
        for (var i = 0; i < 120 && scene.Doorman.movementController!.velocity <= 0f; i++)
            scene.Host.Step();
        Assert.True(scene.Doorman.movementController!.velocity > 0f, "the doorman never set off");
        Assert.Same(scene.Station, scene.Doorman.CurrentTask);
    }

    [Fact]
    public void Sending_a_tapped_station_runs_until_the_doorman_has_operated_it()
    {
        using var scene = new WestRoadStaffScene();
        var director = Director();
        scene.Press(scene.Station);
        var send = new SendToOperateWith { Owner = director, target = new SharedSceneObject { Value = scene.Station.SceneObject } };

        send.OnStart();
        Assert.Equal(TreeStatus.Running, send.OnUpdate());
        Assert.Equal(TreeStatus.Success, RunUntilDone(scene, send));
        Assert.False(scene.Station.inProcess);
        // Without a target there is nothing to wait for, so the task succeeds even though OnStart
        // was not called.
        Assert.Equal(TreeStatus.Success, new SendToOperateWith { Owner = director, target = new SharedSceneObject() }.OnUpdate());
    }

    [Fact]
    public void Waiting_for_the_doorman_ends_when_his_operated_station_is_done_and_stops_listening_after()
    {
        using var scene = new WestRoadStaffScene();
        var other = WestRoadStaffScene.AddStation("Other", new Vector3(-5f, -3.4f, 0f));
        scene.Host.Step();
        var wait = new WaitForEmployeeAction { Owner = Director(), EmployeeType = Employee.HotelPosition.Doorman };
        wait.OnStart();
        // With no station tapped yet the task must keep running: it waits for work to come and be
        // finished, and does not take an idle doorman as done.
        Assert.Equal(TreeStatus.Running, wait.OnUpdate());

        scene.Press(scene.Station);
        var sawOperating = false;
        var status = TreeStatus.Running;
        for (var i = 0; i < 900 && status == TreeStatus.Running; i++)
        {
            scene.Host.Step();
            sawOperating |= scene.Station.performTimer!.IsUsing;
            status = wait.OnUpdate();
            // Operating has begun (the queue's task has ended) but the station is still busy.
            if (scene.Station.performTimer.IsUsing)
                Assert.Equal(TreeStatus.Running, status);
        }
        Assert.True(sawOperating);
        Assert.Equal(TreeStatus.Success, status);
        Assert.False(scene.Station.inProcess);
        wait.OnEnd();

        // A later task reaches a task no longer listening: it keeps the station it saw.
        scene.Press(other);
        // Stops while the second station is being operated. Were the ended task still listening,
        // it would now be following a busy station and report Running instead of Success.
        for (var i = 0; i < 900 && !other.performTimer!.IsUsing; i++)
            scene.Host.Step();
        Assert.True(other.inProcess);
        Assert.Equal(TreeStatus.Success, wait.OnUpdate());
    }

    [Fact]
    public void A_directed_walk_moves_the_character_by_his_claimed_request_tree()
    {
        using var scene = new WestRoadStaffScene();
        var director = Director();
        var spot = new SceneObject("Spot");
        spot.Transform.Position = new Vector3(-1f, -3.6f, 0f);
        scene.Host.Step();
        // Looking up the free tree does not claim it: OnStart below still gets this same one and
        // makes it the walk's owner in place of the director.
        var request = scene.Doorman.GetFreeTreeForRequest()!;
        var walk = new DirectedWalkAction
        {
            Owner = director,
            character = new SharedSceneObject { Value = scene.Doorman.SceneObject },
            target = new SharedTransform { Value = spot.Transform },
        };

        walk.OnStart();
        Assert.Same(request, walk.Owner);

        Assert.Equal(TreeStatus.Success, RunUntilDone(scene, walk));
        walk.OnEnd();
        var at = scene.Doorman.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(-1f, -3.6f)) < 0.2f, "the doorman stands at " + at);
        // The director has stayed at the origin, so the walk moved the character and not the
        // object whose tree first owned the task.
        Assert.Equal(Vector3.Zero, director.Transform.Position);
    }

    [Fact]
    public void A_directed_walk_of_a_character_without_a_request_tree_stays_with_its_owner_and_fails_without_a_walker()
    {
        using var host = new HeadlessHost();
        var director = Director();
        var idle = new SceneObject("Idle");
        idle.AddComponent<BehaviorableEntity>();
        host.Step();
        // The idle object has neither a request tree nor a walker. The walk therefore keeps the
        // director as its owner, and the error it logs names the director, not the idle character.
        var walk = new DirectedWalkAction { Owner = director, character = new SharedSceneObject { Value = idle } };

        walk.OnStart();

        Assert.Same(director, walk.Owner);
        Assert.Equal(TreeStatus.Failure, walk.OnUpdate());
        Assert.Equal(1, host.Log.Count("Director is missing a PersonWalker component required for GoTo task!"));
    }
}

/// <summary>Finding a named point from a tree.</summary>
public sealed class PathPointTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The returnSuccess flag matters only for a missing point: "Door" succeeds with either value,
    /// while "Roof" succeeds with true and fails with false, and its result is null both times.
    /// </summary>
    [Theory]
    [InlineData("Door", true, TreeStatus.Success, true)]
    [InlineData("Door", false, TreeStatus.Success, true)]
    [InlineData("Roof", true, TreeStatus.Success, false)]
    [InlineData("Roof", false, TreeStatus.Failure, false)]
    public void A_named_point_is_stored_and_a_missing_one_fails_only_when_asked_to(string key, bool returnSuccess, TreeStatus status, bool found)
    {
        var door = new SceneObject("Door point");
        // The point's name differs from its object's name, "Door point", so finding it by "Door"
        // shows that the lookup goes by pointName.
        door.AddComponent<PathPoint>().pointName = "Door";
        var tree = new SceneObject("Tree").AddComponent<BehaviourTree>();
        _host.Step();
        // A stale value is overwritten, so a missing point never leaves an old one behind.
        var result = new SharedSceneObject { Value = tree.SceneObject };
        var task = new GetPathPoint { Owner = tree, waypointKey = key, returnSuccess = returnSuccess, result = result };

        Assert.Equal(status, task.OnUpdate());
        Assert.Same(found ? door : null, result.Value);
    }
}
