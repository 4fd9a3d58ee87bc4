/*
 * Times path planning and floor snapping on a small built hotel. BuildFloor lays the polygons and
 * returns one point in each room; Run draws random pairs of these points, warms the planner up,
 * then measures all plans and after them all snaps, each with its own time and byte baseline. Run
 * is an iterator, so the work starts when its lines are read, and the host lives until they have
 * been.
 */
using System.Diagnostics;
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Navigation;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;

namespace Innkeep.Benchmarks;

/// <summary>
/// A hotel-sized floor of 40 polygons (a corridor in eight stretches, sixteen rooms, each behind its own door)
/// and 30 agents planning paths from room to room: the time for 30 plans and for 30 floor snaps, and the bytes allocated.
/// </summary>
public sealed class PathPlanningBenchmark : IBenchmark
{
    private const int Agents = 30;
    private const int Rounds = 2000;

    public string Name => "paths";

    public bool NeedsWindow => false;

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost();
        var rooms = BuildFloor();
        EngineRandom.Seed(7);
        // All 60,000 pairs are drawn beforehand, which keeps the random generator out of the timed
        // loops. A pair may start and end in the same room.
        var starts = new Vector3[Agents * Rounds];
        var ends = new Vector3[Agents * Rounds];
        for (var i = 0; i < starts.Length; i++)
        {
            starts[i] = rooms[EngineRandom.Range(0, rooms.Count)];
            ends[i] = rooms[EngineRandom.Range(0, rooms.Count)];
        }

        // One path object serves all plans, so its corners must be read before the next call
        // refills it.
        var path = new NavPath();
        NavMesh.CalculatePath(starts[0], ends[0], NavMesh.AllAreas, path);
        var corners = 0;
        // Warm-up, so that first-call work and the growth of reused buffers stay out of the
        // figures.
        for (var i = 0; i < 200; i++)
            NavMesh.CalculatePath(starts[i], ends[i], NavMesh.AllAreas, path);

        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        // Timestamps rather than a Stopwatch, whose object would be counted with the plans.
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < starts.Length; i++)
        {
            NavMesh.CalculatePath(starts[i], ends[i], NavMesh.AllAreas, path);
            corners += path.Corners.Count;
        }
        var planTime = Stopwatch.GetElapsedTime(started);
        var planBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // A round is one plan for each of the 30 agents: 1000 ms in all would give 0.5 ms a round,
        // about 3.0% of 16.7 ms.
        var perRound = planTime.TotalMilliseconds / Rounds;

        bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        started = Stopwatch.GetTimestamp();
        // The shifted point still lies inside its room: (2, 20) becomes (2.3, 19.8).
        for (var i = 0; i < starts.Length; i++)
            NavMesh.SamplePosition(starts[i] + new Vector3(0.3f, -0.2f, 0f), 2f, NavMesh.AllAreas, out _);
        var snapTime = Stopwatch.GetElapsedTime(started);
        var snapBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var snapPerRound = snapTime.TotalMilliseconds / Rounds;

        yield return "floor of " + FloorCount + " polygons; " + Agents + " agents planning at once: " + perRound.ToString("0.000")
            + " ms (" + (perRound / 16.7 * 100).ToString("0.0") + "% of 16.7 ms), " + (corners / (double)starts.Length).ToString("0.0") + " corners a path";
        yield return Agents + " floor snaps (one walking frame): " + snapPerRound.ToString("0.0000") + " ms";
        yield return "allocated by " + starts.Length + " plans: " + planBytes + " bytes; by the snaps: " + snapBytes + " bytes";
    }

    private static int FloorCount;

    private static List<Vector3> BuildFloor()
    {
        FloorCount = 0;
        var rooms = new List<Vector3>();
        // Each stretch shares its whole end edge with the next one.
        for (var i = 0; i < 8; i++)
            Floor("Corridor", Rect(i * 8f, 10f, i * 8f + 8f, 14f));
        for (var i = 0; i < 16; i++)
        {
            // For i = 3, x is 12: the room spans 12.2 to 15.8, and its door, 13.5 to 14.5, fills
            // the gap from the corridor's edge at y = 14 to the room's at 16. Rooms stand 0.4
            // apart, so the way between two leads through both doors and the corridor.
            var x = i * 4f;
            Floor("Rooms", Rect(x + 0.2f, 16f, x + 3.8f, 22f));
            Floor("Doors", Rect(x + 1.5f, 14f, x + 2.5f, 16f));
            rooms.Add(new Vector3(x + 2f, 20f, 0f));
        }
        return rooms;
    }

    private static Vector2[] Rect(float x0, float y0, float x1, float y1) => new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };

    private static void Floor(string area, Vector2[] points)
    {
        var floor = new SceneObject(area).AddComponent<WalkableArea>();
        floor.AreaName = area;
        floor.Points.AddRange(points);
        // Called last, once the area's name and points are in place.
        floor.MarkChanged();
        FloorCount++;
    }
}
