/*
 * Checks that world placement and the active state stay right after something higher in the tree
 * changes. The constructor builds Root > Middle > Leaf and a separate Other, with moved, turned
 * and scaled levels so that a wrong order of operations shows. Each change case reads the leaf
 * first, applies one change chosen by its text, then compares the leaf with a fresh walk over its
 * parents. Path lookup and a parent scaled to zero are covered as well.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Engine;

/// <summary>
/// World placements and active-in-hierarchy are kept between changes: each case reads them first, so they
/// are kept, changes something above, and compares with a walk up the parents made by hand.
/// </summary>
public sealed class HierarchyCacheTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _root;
    private readonly SceneObject _middle;
    private readonly SceneObject _leaf;
    private readonly SceneObject _other;

    public HierarchyCacheTests()
    {
        _root = new SceneObject("Root");
        _middle = new SceneObject("Middle", _root.Transform);
        _leaf = new SceneObject("Leaf", _middle.Transform);
        _other = new SceneObject("Other");
        _root.Transform.LocalPosition = new Vector3(10, 20, 1);
        _middle.Transform.LocalPosition = new Vector3(3, -4, 2);
        // The turn together with the uneven scale below makes the order matter: scaling after
        // turning would put the leaf somewhere else.
        _middle.Transform.LocalRotation = 30f;
        _middle.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        _leaf.Transform.LocalPosition = new Vector3(5, 6, 0);
        _other.Transform.LocalPosition = new Vector3(-7, 8, 0);
        _other.Transform.LocalRotation = -90f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each part must be the whole name of a direct child of the level before it. So "Leaf" is not
    /// found from the root, "Mid" does not match Middle, and the empty part after the slash in
    /// "Middle/" matches nothing.
    /// </summary>
    [Theory]
    [InlineData("Middle", "Middle")]
    [InlineData("Middle/Leaf", "Leaf")]
    [InlineData("Leaf", null)]
    [InlineData("Middle/", null)]
    [InlineData("Middle/Leaf/Deeper", null)]
    [InlineData("Mid", null)]
    public void Find_follows_a_path_of_child_names(string path, string? found)
    {
        Assert.Equal(found, _root.Transform.Find(path)?.Name);
        // Repeats the lookup before measuring, so that one-time allocations of the first calls do
        // not count; the measured call must allocate nothing on this thread.
        _root.Transform.Find(path);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _root.Transform.Find(path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// These texts must match the case labels in the test below. The switch has no default, so a
    /// misspelt one would change nothing and could still pass.
    /// </summary>
    public static TheoryData<string> TransformChanges => new()
    {
        "root moved", "root turned", "root scaled", "middle moved", "leaf moved", "leaf placed in world",
        "middle moved under another root", "leaf moved to the top keeping its place", "leaf moved to the top by its local place",
    };

    [Theory]
    [MemberData(nameof(TransformChanges))]
    public void A_kept_world_placement_follows_any_change_above_it(string change)
    {
        var point = new Vector3(1.5f, -2f, 0.5f);
        // Reads the position and both directions of point conversion before the change, so that
        // any value kept from here would be stale afterwards.
        _ = (_leaf.Transform.Position, _leaf.Transform.TransformPoint(point), _leaf.Transform.InverseTransformPoint(point));
        switch (change)
        {
            case "root moved": _root.Transform.LocalPosition += new Vector3(4, 4, 0); break;
            case "root turned": _root.Transform.LocalRotation = 45f; break;
            case "root scaled": _root.Transform.LocalScale = new Vector3(3, 3, 1); break;
            case "middle moved": _middle.Transform.LocalPosition = new Vector3(-1, 1, 0); break;
            case "leaf moved": _leaf.Transform.LocalPosition = new Vector3(0, 9, 0); break;
            case "leaf placed in world": _leaf.Transform.Position = new Vector3(100, 50, 0); break;
            // The local values stay as they are, so the leaf jumps to a place worked out from
            // Other: its rotation goes from 30 to -90 + 30 = -60 degrees.
            case "middle moved under another root": _middle.Transform.SetParent(_other.Transform, worldPositionStays: false); break;
            case "leaf moved to the top keeping its place": _leaf.Transform.SetParent(null); break;
            case "leaf moved to the top by its local place": _leaf.Transform.SetParent(null, worldPositionStays: false); break;
        }

        var t = _leaf.Transform;
        AssertNear(ByHand(t, Vector3.Zero), t.Position);
        AssertNear(ByHand(t, point), t.TransformPoint(point));
        AssertNear(point, t.TransformPoint(t.InverseTransformPoint(point)));
        // Rotations add up and scales multiply along the parents. The sum is not wrapped, so -60
        // is expected as -60 and not as 300.
        var rotation = 0f;
        var scale = Vector3.One;
        for (var p = t; p != null; p = p.Parent)
        {
            rotation += p.LocalRotation;
            scale *= p.LocalScale;
        }
        Assert.Equal(rotation, t.Rotation, 3);
        AssertNear(scale, t.LossyScale);
        // The walk by hand starts from the local values, so it would agree even if setting the
        // world position had stored wrong ones. This compares with the position asked for.
        if (change == "leaf placed in world")
            AssertNear(new Vector3(100, 50, 0), t.Position);
    }

    [Fact]
    public void A_flattened_parent_still_gives_finite_local_points()
    {
        // A zero scale on X has no inverse, and a plain division by it would give infinity or NaN.
        _middle.Transform.LocalScale = new Vector3(0, 1, 1);
        var local = _leaf.Transform.InverseTransformPoint(new Vector3(50, 50, 0));
        Assert.True(float.IsFinite(local.X) && float.IsFinite(local.Y) && float.IsFinite(local.Z), local.ToString());
    }

    public static TheoryData<string, bool> ActiveChanges => new()
    {
        { "root switched off", false },
        { "root switched off and on", true },
        { "middle switched off", false },
        { "moved under an inactive root", false },
        { "moved out from under an inactive parent", true },
        { "middle destroyed", false },
        { "a sibling branch switched off", true },
    };

    [Theory]
    [MemberData(nameof(ActiveChanges))]
    public void A_kept_active_in_hierarchy_follows_switches_and_moves_above_it(string change, bool active)
    {
        // Other has to be inactive before anything moves under it. The next read of the leaf
        // stores an active state for the change to overturn.
        _other.SetActive(false);
        var sibling = new SceneObject("Sibling", _root.Transform);
        Assert.True(_leaf.ActiveInHierarchy);
        switch (change)
        {
            case "root switched off": _root.SetActive(false); break;
            // Reading between the two switches gets the inactive state kept too, so switching on
            // again has to clear it.
            case "root switched off and on": _root.SetActive(false); _ = _leaf.ActiveInHierarchy; _root.SetActive(true); break;
            case "middle switched off": _middle.SetActive(false); break;
            case "moved under an inactive root": _middle.Transform.SetParent(_other.Transform); break;
            case "moved out from under an inactive parent":
                _middle.SetActive(false);
                _ = _leaf.ActiveInHierarchy;
                _leaf.Transform.SetParent(_root.Transform);
                break;
            case "middle destroyed": EngineObject.DestroyImmediate(_middle); break;
            case "a sibling branch switched off": sibling.SetActive(false); break;
        }

        Assert.Equal(active, _leaf.ActiveInHierarchy);
        // The leaf counts as active only if it and every parent are switched on and not destroyed.
        var byHand = true;
        for (var t = _leaf.Transform; t != null; t = t.Parent)
            byHand &= t.SceneObject.ActiveSelf && !t.SceneObject.IsDestroyed;
        Assert.Equal(byHand, _leaf.ActiveInHierarchy);
    }

    /// <summary>A local point taken up through every parent, one level at a time.</summary>
    private static Vector3 ByHand(Transform t, Vector3 p)
    {
        // Scale, then turn, then move, from the leaf upwards. With the starting values the leaf's
        // origin becomes (5, 6, 0), then (10, 3, 0) scaled by Middle, about (7.160, 7.598, 0)
        // turned by 30 degrees, (10.160, 3.598, 2) moved by Middle and (20.160, 23.598, 3) under
        // Root.
        for (var level = t; level != null; level = level.Parent)
        {
            p *= level.LocalScale;
            var radians = level.LocalRotation * MathF.PI / 180f;
            p = new Vector3(p.X * MathF.Cos(radians) - p.Y * MathF.Sin(radians), p.X * MathF.Sin(radians) + p.Y * MathF.Cos(radians), p.Z);
            p += level.LocalPosition;
        }
        return p;
    }

    /// <summary>
    /// Allows for rounding in the sines and products. A NaN distance fails the comparison, so it
    /// cannot pass as near.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);
}
