using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Graphics;

/// <summary>
/// A rectangular mask in the world: sprites that point at it show only inside (or only outside) its
/// bounds while it is enabled. Its size in world units is the sprite's size times the object's scale.
/// </summary>
public sealed class SpriteMask : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The screen rectangle the mask covers in the pass being drawn.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var view = GraphicsDevice.CurrentView;
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
            var a = view.WorldToScreen(new Vector2(p.X - half.X, p.Y + half.Y));
            var b = view.WorldToScreen(new Vector2(p.X + half.X, p.Y - half.Y));
            return Rect.FromMinMax(a, b);
        }
    }
}
