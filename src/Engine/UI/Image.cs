/*
 * Draws one rectangle from the first source it finds: the material's texture, then the sprite,
 * then a plain block. DrawGraphic maps the element to a screen quad, optionally narrows it to the
 * sprite's proportions and passes the fill on to ArtLibrary; only for a block does DrawBlock work
 * out the fill here. The fill properties are views on the single Fill value, so setting one
 * replaces Fill with a changed copy. The sprite also supplies the preferred size for layout.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Tweens;

namespace Innkeep.Engine.UI;

/// <summary>
/// A picture filling the element's rectangle: a sprite from the art library, a material's texture (a mask
/// through a shader), or, without either, a flat rounded block in its colour. A fill shows part of it.
/// </summary>
public sealed class Image : Graphic, ILayoutElement, IFillTarget
{
    private Sprite? _sprite;

    /// <summary>Its natural size is the size the image offers to layout.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        // Goes through LayoutRebuilder because PreferredWidth and PreferredHeight come from the
        // sprite.
        set => LayoutRebuilder.Change(this, ref _sprite, value);
    }

    public SpriteFill Fill { get; set; } = SpriteFill.Full;

    public FillMethod FillMethod
    {
        get => Fill.Method;
        set => Fill = Fill with { Method = value };
    }

    public float FillAmount
    {
        get => Fill.Amount;
        // Only this setter clamps; assigning Fill directly does not, which is why DrawBlock clamps
        // the amount again.
        set => Fill = Fill with { Amount = Math.Clamp(value, 0f, 1f) };
    }

    public int FillOrigin
    {
        get => Fill.Origin;
        set => Fill = Fill with { Origin = value };
    }

    public bool FillClockwise
    {
        get => Fill.Clockwise;
        set => Fill = Fill with { Clockwise = value };
    }

    /// <summary>Keeps the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveShape { get; set; }

    /// <summary>Corner radius of a block without a sprite, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sizes the element to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        // Without a sprite there is no natural size, and the element keeps the one it has.
        if (Sprite != null)
            RectTransform.SizeDelta = Sprite.Size;
    }

    public float MinWidth => 0f;

    /// <summary>
    /// Without a sprite the image asks for no space, so a plain block in a layout gets its size
    /// from elsewhere, such as a LayoutElement.
    /// </summary>
    public float PreferredWidth => Sprite?.Width ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Sprite?.Height ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void DrawGraphic(in UiDrawContext ctx)
    {
        var color = FinalColor(ctx);
        // Fully transparent images stop here; this affects drawing only, so they can still take
        // presses.
        if (color.A == 0 || Fill.IsEmpty)
            return;
        var q = ScreenQuad.Of(RectTransform, ctx.Mapping);
        if (q.Width < 0.5f || q.Height < 0.5f)
            return;
        float x = q.X, y = q.Y, w = q.Width, h = q.Height;
        if (PreserveShape && Sprite != null && Sprite.Width > 0 && Sprite.Height > 0)
        {
            // The smaller ratio fits both sides: a 50 by 50 sprite in a 200 by 100 quad gets scale
            // min(4, 2) = 2, is drawn at 100 by 100 and moves 50 to the right to stay centred.
            var scale = MathF.Min(w / Sprite.Width, h / Sprite.Height);
            var fw = Sprite.Width * scale;
            var fh = Sprite.Height * scale;
            x += (w - fw) / 2f;
            y += (h - fh) / 2f;
            w = fw;
            h = fh;
        }
        var drawing = new SpriteDrawing
        {
            X = x,
            Y = y,
            Width = w,
            Height = h,
            PivotX = 0.5f,
            PivotY = 0.5f,
            Rotation = q.Rotation,
            FlipX = q.FlipX,
            Tint = color,
            Fill = Fill,
        };
        // A material's texture takes precedence over the sprite, though PreserveShape above still
        // goes by the sprite's proportions.
        var texture = Material?.MainTexture;
        if (texture != null)
        {
            ArtLibrary.DrawTexture(ctx.Graphics, texture.Handle, drawing);
            return;
        }
        if (Sprite != null)
        {
            ArtLibrary.Draw(ctx.Graphics, Sprite, drawing);
            return;
        }
        // The radius is in canvas units while the quad is in screen units, so it is scaled to
        // match.
        DrawBlock(ctx.Graphics, x, y, w, h, CornerRadius * q.PixelsPerUnit, color);
    }

    /// <summary>
    /// Cuts the block down to its filled part. A full amount matches none of the cases and draws
    /// the whole rectangle.
    /// </summary>
    private void DrawBlock(IGraphicsBackend g, float x, float y, float w, float h, float radius, Color color)
    {
        var amount = Math.Clamp(Fill.Amount, 0f, 1f);
        switch (Fill.Method)
        {
            case FillMethod.Horizontal when amount < 1f:
                // Origin 1 keeps the right edge fixed: x 10, width 100 and amount 0.25 become x 85
                // and width 25. Other origins keep the left edge.
                if (Fill.Origin == 1)
                    x += w * (1f - amount);
                w *= amount;
                break;
            case FillMethod.Vertical when amount < 1f:
                // Screen Y grows downward, so moving y by the empty part makes origin 0 fill from
                // the bottom edge up.
                if (Fill.Origin == 0)
                    y += h * (1f - amount);
                h *= amount;
                break;
            case FillMethod.Radial360 when amount < 1f:
                var start = Fill.RadialStartDegrees;
                var sweep = 360f * amount * (Fill.Clockwise ? 1f : -1f);
                // A counter-clockwise sweep is negative, so the two angles are put in ascending
                // order: start 90 with amount 0.25 gives 0 to 90. The sector fits the shorter side
                // and ignores the corner radius.
                g.FillSector(x + w / 2f, y + h / 2f, MathF.Min(w, h) / 2f, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), color);
                return;
        }
        if (radius > 0.5f)
            g.FillRoundedRect(x, y, w, h, radius, color);
        else
            g.FillRect(x, y, w, h, color);
    }
}
