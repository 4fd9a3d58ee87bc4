using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Navigation;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors;

/// <summary>A walkable floor: the navigation area that covers it and the floor's number.</summary>
[SceneType]
public sealed class GameArea : Component
{
    // The floors enabled in this run's scenes; a new run starts with none.
    private static Registry Areas => RunScope.Current.Get<Registry>();

    public string layerString = string.Empty;
    public int layerNumber;

    protected override void OnEnable()
    {
        if (!Areas.Contains(this))
            Areas.Add(this);
    }

    protected override void OnDisable() => Areas.Remove(this);

    /// <summary>A character's floor is looked up by its position; anything else first by its parents.</summary>
    public static GameArea? FindArea(Transform transform)
    {
        if (transform.SceneObject.GetComponent<MovementController>() == null && transform.SceneObject.GetComponentInParent<GameArea>() is { } parent)
            return parent;
        return FindArea(transform.Position);
    }

    /// <summary>The floor nearest in height; floors sharing its number compete by the nearest edge of their navigation area.</summary>
    public static GameArea? FindArea(Vector3 position)
    {
        if (Areas.Count == 0)
            return null;
        GameArea? first = null;
        var best = float.MaxValue;
        var shared = 0;
        foreach (var area in Areas)
        {
            var d = MathF.Abs(area.Transform.Position.Y - position.Y);
            // On a tie the later area wins.
            if (d <= best)
            {
                best = d;
                first = area;
            }
        }
        foreach (var area in Areas)
        {
            if (area.layerNumber == first!.layerNumber)
                shared++;
        }
        if (shared < 2)
            return first;
        GameArea? nearest = null;
        var edge = float.MaxValue;
        foreach (var area in Areas)
        {
            if (area.layerNumber != first!.layerNumber || !NavMesh.FindClosestEdge(position, area.layerString, out var hit))
                continue;
            if (hit.Distance <= edge)
            {
                edge = hit.Distance;
                nearest = area;
            }
        }
        return nearest ?? first;
    }

    private sealed class Registry : List<GameArea>
    {
    }
}
