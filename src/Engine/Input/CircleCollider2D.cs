using System.Numerics;

namespace Innkeep.Engine.Input;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocal(Vector2 local) => local.LengthSquared() <= Radius * Radius;

    internal override void WorldCorners(List<Vector2> corners)
    {
    }

    // A stretched circle counts as round with its larger stretch, a little generous for contacts.
    internal override bool WorldCircle(out Vector2 centre, out float radius)
    {
        centre = ToWorld(Vector2.Zero);
        var scale = Transform.LossyScale;
        radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return true;
    }
}
