/*
 * Draws a sprite by turning its object's transform into a pixel-space drawing and handing that to
 * the art library. Draw measures everything against the graphics device's current view, so that
 * view must be set for the pass beforehand. A mask, when active, changes only the clipping: one
 * clipped draw for inside, up to four for outside.
 */
using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Graphics;

/// <summary>
/// A sprite in the world at its object's position, rotation and scale, seen through the camera of the pass.
/// Colour (with alpha) tints it; flips mirror it about its pivot; a fill shows part of it.
/// </summary>
[SceneType]
public sealed class SpriteRenderer : Renderer, IColorTarget, IAlphaTarget, IFillTarget
{
    /// <summary>
    /// Shared by all instances and refilled by each outside-mask draw, so its contents mean nothing
    /// once that draw ends.
    /// </summary>
    private static readonly Rect[] Outside = new Rect[4];

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, 0..1.</summary>
    public float Alpha
    {
        get => Color.Alpha;
        set => Color = Color.WithAlpha(value);
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Overrides the sprite's natural size, in world units.</summary>
    public Vector2? Size { get; set; }

    public SpriteFill Fill { get; set; } = SpriteFill.Full;

    public float FillAmount
    {
        get => Fill.Amount;
        // Clamps the amount and keeps the method, origin and direction; assigning Fill directly
        // skips the clamp.
        set => Fill = Fill with { Amount = Math.Clamp(value, 0f, 1f) };
    }

    public SpriteMask? Mask { get; set; }

    public MaskInteraction MaskInteraction { get; set; }

    public Vector2 WorldSize
    {
        get
        {
            if (Size.HasValue)
                return Size.Value;
            return Sprite == null ? Vector2.Zero : new Vector2(Sprite.Width / Sprite.PixelsPerUnit, Sprite.Height / Sprite.PixelsPerUnit);
        }
    }

    protected internal override void Draw(IGraphicsBackend g)
    {
        if (Sprite == null || Color.A == 0 || Fill.IsEmpty)
            return;
        var view = GraphicsDevice.CurrentView;
        var position = Transform.Position;
        var scale = Transform.LossyScale;
        var size = WorldSize;
        var ppu = view.PixelsPerUnit;
        // The size uses the scale's magnitude, while its sign toggles the flip below. A 200-pixel
        // sprite at 100 per unit, scale -1.5 and a view of 50 pixels per unit is 150 pixels wide
        // and mirrored; with FlipX also set, the two cancel.
        var width = size.X * MathF.Abs(scale.X) * ppu;
        var height = size.Y * MathF.Abs(scale.Y) * ppu;
        if (width < 0.5f || height < 0.5f)
            return;
        var pivot = Sprite.Pivot;
        var at = view.WorldToScreen(new Vector2(position.X, position.Y));
        // World pivots count from the bottom; the screen counts from the top.
        var drawing = new SpriteDrawing
        {
            X = at.X - pivot.X * width,
            Y = at.Y - (1f - pivot.Y) * height,
            Width = width,
            Height = height,
            PivotX = pivot.X,
            PivotY = 1f - pivot.Y,
            Rotation = -Transform.Rotation,
            FlipX = FlipX ^ (scale.X < 0),
            FlipY = FlipY ^ (scale.Y < 0),
            Tint = Color,
            Fill = Fill,
        };

        var mask = Mask;
        // A missing or disabled mask leaves the sprite wholly visible, whichever interaction is
        // chosen.
        if (MaskInteraction == MaskInteraction.None || mask == null || !mask.IsActiveAndEnabled)
        {
            ArtLibrary.Draw(g, Sprite, drawing);
            return;
        }
        var bounds = mask.ScreenBounds;
        if (MaskInteraction == MaskInteraction.VisibleInsideMask)
        {
            GraphicsDevice.PushClip(bounds);
            ArtLibrary.Draw(g, Sprite, drawing);
            GraphicsDevice.PopClip();
            return;
        }
        // Outside a rectangle is four rectangles around it.
        float w = GraphicsDevice.TargetWidth, h = GraphicsDevice.TargetHeight;
        // Top and bottom strips span the target and the side strips only the mask's height, so no
        // strip overlaps another and a translucent sprite is not blended twice. On an 800x600
        // target, a 200x100 mask at (100, 50) leaves 800x50 above, 800x450 below, 100x100 left and
        // 500x100 right.
        Outside[0] = new Rect(0, 0, w, MathF.Max(0, bounds.Y));
        Outside[1] = new Rect(0, bounds.YMax, w, MathF.Max(0, h - bounds.YMax));
        Outside[2] = new Rect(0, bounds.Y, MathF.Max(0, bounds.X), bounds.Height);
        Outside[3] = new Rect(bounds.XMax, bounds.Y, MathF.Max(0, w - bounds.XMax), bounds.Height);
        for (var i = 0; i < Outside.Length; i++)
        {
            // A mask reaching a target edge leaves no strip on that side.
            if (Outside[i].Width <= 0 || Outside[i].Height <= 0)
                continue;
            GraphicsDevice.PushClip(Outside[i]);
            ArtLibrary.Draw(g, Sprite, drawing);
            GraphicsDevice.PopClip();
        }
    }
}
