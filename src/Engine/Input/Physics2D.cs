using System.Numerics;

namespace Innkeep.Engine.Input;

/// <summary>
/// Point tests against the enabled 2D colliders (the first hit is the one a tap reaches), and once a frame the
/// contacts of trigger colliders: a trigger hears of each collider that starts to overlap it.
/// </summary>
public static class Physics2D
{
    /// <summary>All layers.</summary>
    public const uint AllLayers = uint.MaxValue;

    private static readonly List<Collider2D> Colliders = new();
    private static HashSet<(Collider2D Trigger, Collider2D Other)> _touching = new();
    private static HashSet<(Collider2D Trigger, Collider2D Other)> _touchingNow = new();
    private static readonly List<(Collider2D Trigger, Collider2D Other)> Entered = new();

    internal static void Add(Collider2D collider) => Colliders.Add(collider);

    internal static void Remove(Collider2D collider) => Colliders.Remove(collider);

    internal static void Reset()
    {
        Colliders.Clear();
        _touching.Clear();
        _touchingNow.Clear();
        Entered.Clear();
    }

    /// <summary>
    /// Finds the overlaps of every trigger and tells each trigger of the colliders that were not touching it
    /// last frame. Colliders of the trigger's own object do not count. The notices go out after the search, so
    /// a listener may switch colliders on or off.
    /// </summary>
    internal static void StepTriggers()
    {
        _touchingNow.Clear();
        for (var i = 0; i < Colliders.Count; i++)
        {
            var trigger = Colliders[i];
            if (!trigger.IsTrigger)
                continue;
            for (var j = 0; j < Colliders.Count; j++)
            {
                var other = Colliders[j];
                if (i == j || ReferenceEquals(other.SceneObject, trigger.SceneObject) || !ShapeOverlap.Test(trigger, other))
                    continue;
                _touchingNow.Add((trigger, other));
                if (!_touching.Contains((trigger, other)))
                    Entered.Add((trigger, other));
            }
        }
        (_touching, _touchingNow) = (_touchingNow, _touching);
        for (var i = 0; i < Entered.Count; i++)
        {
            var (trigger, other) = Entered[i];
            try
            {
                trigger.RaiseTriggerEntered(other);
            }
            catch (Exception e)
            {
                Logging.Logger.Exception(e, "[Physics2D] A trigger listener on " + trigger.Name + " failed");
            }
        }
        Entered.Clear();
    }

    /// <summary>The first collider at the world point (drawn on top, then nearest, then newest), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 world, uint layers = AllLayers)
    {
        Collider2D? best = null;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!InLayers(c, layers) || !c.OverlapPoint(world))
                continue;
            if (best == null || c.CompareForHit(best) < 0)
                best = c;
        }
        return best;
    }

    /// <summary>Fills <paramref name="results"/> with every collider at the point, first hit first; returns the count.</summary>
    public static int OverlapPointAll(Vector2 world, List<Collider2D> results, uint layers = AllLayers)
    {
        results.Clear();
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (InLayers(c, layers) && c.OverlapPoint(world))
                results.Add(c);
        }
        // Insertion sort: stable and allocation free for the handful of hits a point has.
        for (var i = 1; i < results.Count; i++)
        {
            var c = results[i];
            var j = i - 1;
            while (j >= 0 && c.CompareForHit(results[j]) < 0)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = c;
        }
        return results.Count;
    }

    public static Collider2D[] OverlapPointAll(Vector2 world, uint layers = AllLayers)
    {
        var list = new List<Collider2D>();
        OverlapPointAll(world, list, layers);
        return list.ToArray();
    }

    private static bool InLayers(Collider2D c, uint layers)
    {
        var layer = c.SceneObject.Layer;
        return layer is >= 0 and < 32 && (layers & (1u << layer)) != 0;
    }
}
