/*
 * Plays the first level by auto play, notes its guests and their behaviour trees through weak
 * references only, moves on to the second level, forces a collection and expects every reference
 * to be dead. The test relies on no strong reference staying in its own frame, so collecting and
 * checking are done in separate methods that hand back nothing but weak references or text.
 */
using System.Runtime.CompilerServices;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Core;
using Xunit;
using static Innkeep.PlayTests.Play;

namespace Innkeep.Tests.Session;

/// <summary>A level that is over is garbage once the next one has started: nothing of it lives on into later levels.</summary>
public sealed class FinishedLevelHeapTests
{
    [Fact]
    public void A_won_levels_guests_and_their_trees_are_collected_once_the_next_level_has_started()
    {
        using var host = new HeadlessHost();
        GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
        StepUntil(host, () => Count(host, "GameStartEvent: level 1") > 0);
        // Seen every few seconds, so guests that have ordered, been served and left are among them.
        var guests = new List<WeakReference<SceneObject>>();
        var trees = new List<WeakReference<BehaviourTree>>();
        while (Count(host, "LevelSuccessWindow Shown") == 0 && guests.Count < 10_000)
        {
            // 120 frames are two seconds at 60 frames a second, so a guest who stays for less than
            // that can be missed.
            host.Step(120);
            Grab(guests, trees);
        }
        // Without this check an empty list would pass the test with nothing proved.
        Assert.True(guests.Count > 0, "no guest came in the first level");

        StepUntil(host, () => Count(host, "GameStartEvent: level 2") > 0);
        host.Step(60);
        // The first collection queues unreachable objects that have finalizers, the wait lets
        // those run, and the second collection frees what they were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var alive = Alive(guests);
        Assert.True(alive.Count == 0, alive.Count + " of the first level's " + guests.Count + " guests are alive in the second: " + string.Join(", ", alive.Take(5)));
        var aliveTrees = Alive(trees);
        Assert.True(aliveTrees.Count == 0, aliveTrees.Count + " of the first level's " + trees.Count + " guest trees are alive in the second");
    }

    // Not inlined, so no strong reference of the level stays in the test's own frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Grab(List<WeakReference<SceneObject>> guests, List<WeakReference<BehaviourTree>> trees)
    {
        foreach (var guest in Scenes.FindAll<Guest>())
        {
            // A guest present at several samples is added once. Its trees are taken only at that
            // first sighting, so the two lists stay free of duplicates.
            if (guests.Exists(g => g.TryGetTarget(out var seen) && ReferenceEquals(seen, guest.SceneObject)))
                continue;
            guests.Add(new WeakReference<SceneObject>(guest.SceneObject));
            foreach (var tree in guest.SceneObject.GetComponents<BehaviourTree>())
                trees.Add(new WeakReference<BehaviourTree>(tree));
        }
    }

    /// <summary>
    /// Turns each surviving target into text at once, so the caller never holds the object;
    /// collected targets become null and are dropped by OfType.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<string> Alive<T>(List<WeakReference<T>> references) where T : class
        => references.Select(r => r.TryGetTarget(out var target) ? Describe(target) : null).OfType<string>().ToList();

    private static string Describe(object target) => target is SceneObject o ? o.Name + " in " + (o.Scene?.Name ?? "no scene") + (o.IsDestroyed ? ", destroyed" : "") : target.ToString() ?? "";

    private static void StepUntil(HeadlessHost host, Func<bool> done)
    {
        // Checks once every 60 frames, up to 54,000 frames or 15 minutes at 60 a second. The
        // assertion asks again, so a condition met in the last step still counts.
        for (var frame = 0; frame < 60 * 60 * 15 && !done(); frame += 60)
            host.Step(60);
        Assert.True(done(), "the level did not get there within 15 minutes");
    }
}
