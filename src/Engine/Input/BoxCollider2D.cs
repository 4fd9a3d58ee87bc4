/*
 * Tests points and gives world corners for a box centred on Offset, with Size as its full width
 * and height, and picks random points within it.
 */
using System.Numerics;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Input;

[SceneType]
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 local)
        => MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;

    internal override void WorldCorners(List<Vector2> corners)
    {
        var half = Size * 0.5f;
        // Corners go round the perimeter because ShapeOverlap joins neighbours, and last to first,
        // into edges; another order would yield diagonals.
        corners.Add(ToWorld(new Vector2(-half.X, -half.Y)));
        corners.Add(ToWorld(new Vector2(half.X, -half.Y)));
        corners.Add(ToWorld(new Vector2(half.X, half.Y)));
        corners.Add(ToWorld(new Vector2(-half.X, half.Y)));
    }

    /// <summary>A uniformly random world point inside the box (where a walker may stand, say).</summary>
    public Vector2 RandomPoint()
    {
        // Offset is added here because TransformPoint, unlike ToWorld, does not add it.
        var local = new Vector2(EngineRandom.Range(-0.5f, 0.5f) * Size.X, EngineRandom.Range(-0.5f, 0.5f) * Size.Y) + Offset;
        var world = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }
}
