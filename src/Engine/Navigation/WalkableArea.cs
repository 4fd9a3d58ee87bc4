using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Navigation;

/// <summary>
/// A walkable floor: a simple polygon (concave is fine) in the object's local x and y, belonging to a named
/// navigation area. Areas next to each other join where their edges meet; a gap between them is not walkable.
/// The floor's height is the object's z. After changing the points or moving the object, call <see cref="MarkChanged"/>.
/// </summary>
[SceneType]
public sealed class WalkableArea : Component
{
    public string AreaName = "Walkable";

    public List<Vector2> Points = new();

    public void MarkChanged() => NavMesh.MarkDirty();

    /// <summary>The outline in world x and y.</summary>
    internal List<Vector2> WorldOutline()
    {
        var outline = new List<Vector2>(Points.Count);
        foreach (var p in Points)
        {
            var world = Transform.TransformPoint(new Vector3(p, 0f));
            outline.Add(new Vector2(world.X, world.Y));
        }
        return outline;
    }

    protected internal override void OnEnable() => NavMesh.Add(this);

    protected internal override void OnDisable() => NavMesh.Remove(this);
}
