/*
 * Builds three joined floors in a headless host, then checks path finding, point sampling, edge
 * search and an agent's walk against coordinates worked out by hand. xUnit makes a new instance
 * for each test case, so the constructor lays the floors afresh and Dispose releases the host
 * afterwards. The path tests call NavMesh directly and sample the legs of the result with
 * AssertWalkable. The agent test reaches the same floors through a scene object and advances only
 * when the host is stepped.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Navigation;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Navigation;

/// <summary>
/// A small floor: a U-shaped lobby around a block (x 5..9, y 3..8), a room above the left arm that shares
/// only part of the lobby's top edge, and a terrace that shares part of the lobby's right side.
/// </summary>
public sealed class NavigationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public NavigationTests()
    {
        // The Room meets the Lobby along y = 8 from x 0.5 to 4.5, and the Terrace meets it along x
        // = 14 from y 2 to 6. Neither touches the other, so a route between them needs the Lobby.
        // Moving a point changes the expected corners and distances below.
        Floor("Lobby", (0, 0), (14, 0), (14, 8), (9, 8), (9, 3), (5, 3), (5, 8), (0, 8));
        Floor("Room", (0.5f, 8), (4.5f, 8), (4.5f, 11), (0.5f, 11));
        Floor("Terrace", (14, 2), (18, 2), (18, 6), (14, 6));
    }

    public void Dispose() => _host.Dispose();

    private static void Floor(string area, params (float X, float Y)[] points)
    {
        var floor = new SceneObject(area).AddComponent<WalkableArea>();
        floor.AreaName = area;
        foreach (var (x, y) in points)
            floor.Points.Add(new Vector2(x, y));
    }

    /// <summary>
    /// Sampling with a radius of a thousandth turns the nearest-point search into an on-floor test,
    /// with just enough slack for rounding on an edge.
    /// </summary>
    private static bool OnFloor(Vector3 p) => NavMesh.SamplePosition(p, 0.001f, NavMesh.AllAreas, out _);

    private static void AssertWalkable(NavPath path)
    {
        // Corners are taken in pairs, so a path with fewer than two passes unchecked; callers
        // assert the status or corners themselves.
        for (var i = 1; i < path.Corners.Count; i++)
        {
            // About twenty samples a leg: a leg of 5 units is tested every 0.25 units.
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t);
                Assert.True(OnFloor(p), "leaves the floor at " + p);
            }
        }
    }

    [Fact]
    public void A_path_goes_around_the_block_by_its_corners()
    {
        var path = new NavPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(2, 7, 0), new Vector3(12, 7, 0), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(new[] { new Vector3(2, 7, 0), new Vector3(5, 3, 0), new Vector3(9, 3, 0), new Vector3(12, 7, 0) }, path.Corners);
        AssertWalkable(path);
        // The outer legs each span 3 by 4 units, so 5 long, and the leg under the block is 4: 14
        // in all.
        Assert.Equal(2 * 5f + 4f, path.Length, 3);
    }

    [Fact]
    public void A_path_crosses_into_joined_areas_and_an_area_mask_keeps_it_out()
    {
        var path = new NavPath();
        NavMesh.CalculatePath(new Vector3(2.5f, 10, 0), new Vector3(17, 4, 0), NavMesh.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(new Vector3(17, 4, 0), path.Corners[^1]);
        AssertWalkable(path);

        // Without the Lobby the Room is a dead end, so the path stops at the Room's point nearest
        // to (17, 4), its lower right corner (4.5, 8). The path object is reused, so each call
        // must replace the earlier result.
        NavMesh.CalculatePath(new Vector3(2.5f, 10, 0), new Vector3(17, 4, 0), NavMesh.GetAreaMask("Room", "Terrace"), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.Equal(new Vector3(4.5f, 8, 0), path.Corners[^1]);

        // Neither end lies in the Lobby, and the outcome is Invalid, not Partial.
        Assert.False(NavMesh.CalculatePath(new Vector3(2.5f, 10, 0), new Vector3(17, 4, 0), NavMesh.GetAreaMask("Lobby"), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
    }

    [Theory]
    [InlineData(7f, 1f, true, 7f, 1f)]
    [InlineData(7f, 4.5f, true, 7f, 3f)]
    [InlineData(7f, -1.9f, true, 7f, 0f)]
    [InlineData(7f, -2.1f, false, 0f, 0f)]
    [InlineData(7f, 9.5f, false, 0f, 0f)]
    public void The_nearest_walkable_point_lies_within_two_units(float x, float y, bool found, float hx, float hy)
    {
        // The query sits at height 3 with a radius of 2 and still finds floor, so height doesn't
        // count towards the distance. From (7, 4.5), inside the block, the edge at y = 3 is 1.5
        // away and the sides are 2. From (7, 9.5) the nearest corners, (5, 8) and (9, 8), are 2.5
        // away, so nothing is found.
        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, y, 3f), 2f, NavMesh.AllAreas, out var hit));
        if (!found)
            return;
        Assert.Equal(hx, hit.X, 3);
        Assert.Equal(hy, hit.Y, 3);
        Assert.Equal(0f, hit.Z);
    }

    [Theory]
    [InlineData("Lobby", 2f, 7.5f, 0.5f, 2f, 8f)]
    [InlineData("Lobby", 7f, 1f, 1f, 7f, 0f)]
    [InlineData("Lobby", 13.5f, 4f, 0.5f, 14f, 4f)]
    [InlineData("Room", 2f, 7.5f, 0.5f, 2f, 8f)]
    [InlineData("Terrace", 10f, 4f, 4f, 14f, 4f)]
    public void The_closest_edge_is_searched_within_one_named_area(string area, float x, float y, float distance, float ex, float ey)
    {
        // An edge shared with another area still counts: (2, 7.5) is 0.5 from y = 8 for both Lobby
        // and Room, though the point lies outside the Room.
        Assert.True(NavMesh.FindClosestEdge(new Vector3(x, y, 0), area, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(ex, hit.Position.X, 3);
        Assert.Equal(ey, hit.Position.Y, 3);
    }

    [Fact]
    public void An_area_without_floor_has_no_edge()
        => Assert.False(NavMesh.FindClosestEdge(Vector3.Zero, "Cellar", out _));

    [Fact]
    public void An_agent_plans_in_its_next_update_then_walks_to_the_end_and_stops()
    {
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(2, 7, 0);
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 4f;
        agent.Acceleration = 20f;

        Assert.True(agent.SetDestination(new Vector3(12, 7, 0)));
        Assert.True(agent.PathPending);
        // Infinity while planning keeps a caller from taking an unplanned path for an arrival at
        // distance 0.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        _host.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(4, agent.Corners.Count);

        var fastest = 0f;
        // The cap of 600 steps makes a stuck agent fail the assertions below instead of hanging
        // the run.
        for (var i = 0; i < 600 && agent.RemainingDistance > 0f; i++)
        {
            _host.Step();
            Assert.True(OnFloor(walker.Transform.Position));
            fastest = Math.Max(fastest, new Vector2(agent.Velocity.X, agent.Velocity.Y).Length());
        }

        Assert.Equal(new Vector3(12, 7, 0), walker.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // At acceleration 20 the agent needs 0.2 s and 0.4 units to reach speed 4, so the 14-unit
        // path leaves ample room to get there.
        Assert.InRange(fastest, 3.9f, 4.01f);
    }

    [Fact]
    public void A_destination_far_from_every_floor_is_refused()
    {
        var agent = new SceneObject("Walker").AddComponent<NavAgent>();
        Assert.False(agent.SetDestination(new Vector3(30, 30, 0)));
        Assert.False(agent.PathPending);
    }
}
