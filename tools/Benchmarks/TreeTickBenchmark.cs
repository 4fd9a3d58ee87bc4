/*
 * Measures what 200 behaviour trees add to a headless frame, by timing the same number of frames
 * first without trees and then with them. The tree is written as JSON text, loaded once, and given
 * to every actor. Run yields two lines, time and allocation, each with the empty frame's figure
 * beside it; when the tree fails to load, it yields the loader's errors and stops.
 */
using System.Diagnostics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;

namespace Innkeep.Benchmarks;

/// <summary>200 trees of 30 tasks each ticking in the headless frame loop: time per frame and bytes allocated.</summary>
public sealed class TreeTickBenchmark : IBenchmark
{
    private const int Trees = 200;
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 1200;

    public string Name => "trees";

    public bool NeedsWindow => false;

    public IEnumerable<string> Run()
    {
        // The empty frame first: a new host starts the world afresh.
        var emptyFrame = MeasureEmptyFrame();
        using var host = new HeadlessHost();
        var errors = new List<string>();
        // Errors are gathered in the list, and a null result is what marks the failure.
        var definition = TreeLoader.TryLoad("bench", TreeJson(), null, null, errors);
        if (definition == null)
        {
            yield return "the benchmark tree does not load: " + string.Join("; ", errors);
            yield break;
        }
        for (var i = 0; i < Trees; i++)
        {
            var tree = new SceneObject("Actor " + i).AddComponent<BehaviourTree>();
            // One loaded definition is assigned to every tree, so the JSON is parsed once and not
            // 200 times.
            tree.ExternalBehaviour = definition;
        }
        // These frames also take in the trees' start, which keeps it out of the steady figures.
        host.Step(WarmupFrames);

        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        host.Step(MeasuredFrames);
        // Time is read before the byte count, so only the frames fall between the two timestamps.
        var elapsed = Stopwatch.GetElapsedTime(started);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        // The share printed below is of a 16.7 ms frame, about 60 a second: 1.67 ms per frame
        // would show as 10.0%.
        var perFrame = elapsed.TotalMilliseconds / MeasuredFrames;
        yield return Trees + " trees of " + definition.TaskCount + " tasks: " + perFrame.ToString("0.000") + " ms per frame ("
            + (perFrame / 16.7 * 100).ToString("0.0") + "% of 16.7 ms; an empty frame takes " + emptyFrame.Ms.ToString("0.000") + " ms)";
        yield return "allocated in " + MeasuredFrames + " steady frames: " + bytes + " bytes (" + emptyFrame.Bytes + " bytes without trees)";
    }

    /// <summary>
    /// Uses the same warm-up and frame counts as the run with trees, so the two results compare
    /// directly. Its host is disposed on return, before Run creates the next one.
    /// </summary>
    private static (double Ms, long Bytes) MeasureEmptyFrame()
    {
        using var host = new HeadlessHost();
        host.Step(WarmupFrames);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        // Timestamps rather than a Stopwatch, whose object would be counted with the frames.
        var started = Stopwatch.GetTimestamp();
        host.Step(MeasuredFrames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (Stopwatch.GetElapsedTime(started).TotalMilliseconds / MeasuredFrames, bytes);
    }

    /// <summary>A repeated parallel of seven small branches: compare, set, random wait; 30 tasks in all.</summary>
    private static string TreeJson()
    {
        // Count starts at 1 and is compared with 0, so the comparison holds and the sequence goes
        // on to its wait. The random length, 0.1 to 0.6, keeps the branches from all finishing
        // together.
        var branch = "{\"type\":\"Sequence\",\"children\":["
            + "{\"type\":\"CompareInt\",\"variable\":{\"var\":\"Count\"},\"operation\":\"GreaterOrEqual\",\"compareTo\":0},"
            + "{\"type\":\"SetFloat\",\"variable\":{\"var\":\"Mood\"},\"value\":0.5},"
            + "{\"type\":\"Wait\",\"randomWait\":true,\"randomWaitMin\":0.1,\"randomWaitMax\":0.6}]}";
        // Seven branches of four tasks (the sequence and its three children) make 28; the parallel
        // and the repeater bring it to 30.
        var branches = string.Join(",", Enumerable.Repeat(branch, 7));
        return "{\"variables\":[{\"name\":\"Count\",\"type\":\"Int\",\"value\":1},{\"name\":\"Mood\",\"type\":\"Float\"}],"
            + "\"root\":{\"type\":\"Repeater\",\"repeatForever\":true,\"children\":[{\"type\":\"Parallel\",\"children\":[" + branches + "]}]}}";
    }
}
