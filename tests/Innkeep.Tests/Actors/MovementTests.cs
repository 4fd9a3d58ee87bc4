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

namespace Innkeep.Tests.Actors;

/// <summary>Stand points, facing, the walk profile and a timed station of no length.</summary>
public sealed class MovementTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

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
        Assert.Equal(0f, movement.velocity);
    }

    [Fact]
    public void A_timed_station_of_no_length_shows_no_timer_and_fills_no_nan()
    {
        var station = new SceneObject("Station").AddComponent<PlayableEntityOverTime>();
        station.timeForOperation = 0f;
        var timer = new SceneObject("Timer").AddComponent<PerformTimer>();
        timer.SceneObject.SetActive(false);
        station.performTimer = timer;
        var employee = new SceneObject("Employee").AddComponent<Employee>();
        _host.Step();
        Assert.True(station.OnStart(employee));
        Assert.False(timer.SceneObject.ActiveSelf);
        Assert.Equal(TreeStatus.Success, station.OnUpdate(employee));
        Assert.False(float.IsNaN(timer.Fill));
    }
}
