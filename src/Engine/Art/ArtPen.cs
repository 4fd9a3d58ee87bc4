using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.Art;

/// <summary>
/// The shapes the recipes share, so every picture has the same look: a darker outline, a soft shadow
/// under it and a light sheen on top.
/// </summary>
public static class ArtPen
{
    /// <summary>The soft shadow under shapes and button faces.</summary>
    public static readonly Color Shadow = new(20, 16, 24, 80);

    public static float Outline(Rect box) => MathF.Max(1.5f, MathF.Min(box.Width, box.Height) * 0.05f);

    public static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));

    public static Rect Part(Rect box, float x, float y, float width, float height)
        => new(box.X + box.Width * x, box.Y + box.Height * y, box.Width * width, box.Height * height);

    /// <summary>A rounded block with an outline and a sheen on its upper part.</summary>
    public static void Blob(IGraphicsBackend g, Rect r, float radius, Color fill, Color outline, float thickness)
    {
        g.FillRoundedRect(r.X, r.Y, r.Width, r.Height, radius, outline);
        var inner = Inset(r, thickness);
        var innerRadius = MathF.Max(0, radius - thickness);
        g.FillRoundedRect(inner.X, inner.Y, inner.Width, inner.Height, innerRadius, fill);
        var sheen = new Rect(inner.X + thickness, inner.Y + thickness * 0.6f, inner.Width - thickness * 2, inner.Height * 0.38f);
        g.FillRoundedRect(sheen.X, sheen.Y, sheen.Width, sheen.Height, MathF.Max(0, innerRadius - thickness), Color.White.WithAlpha(0.22f));
    }

    /// <summary>A round button face: a darker lip under the face, an outline and a sheen.</summary>
    public static void ButtonFace(IGraphicsBackend g, Rect box, Color face)
    {
        var o = Outline(box);
        var radius = MathF.Min(box.Width, box.Height) * 0.32f;
        var lip = box.Height * 0.1f;
        g.FillRoundedRect(box.X, box.Y + lip, box.Width, box.Height - lip, radius, Shadow);
        var body = new Rect(box.X, box.Y, box.Width, box.Height - lip);
        g.FillRoundedRect(body.X, body.Y, body.Width, body.Height, radius, face.Shade(-0.45f));
        var lipFace = Inset(body, o);
        g.FillRoundedRect(lipFace.X, lipFace.Y, lipFace.Width, lipFace.Height, radius - o, face.Shade(-0.2f));
        var top = new Rect(lipFace.X, lipFace.Y, lipFace.Width, lipFace.Height - lip);
        g.FillRoundedRect(top.X, top.Y, top.Width, top.Height, radius - o, face);
        var sheen = new Rect(top.X + o * 1.5f, top.Y + o * 0.8f, top.Width - o * 3f, top.Height * 0.36f);
        g.FillRoundedRect(sheen.X, sheen.Y, sheen.Width, sheen.Height, sheen.Height * 0.5f, Color.White.WithAlpha(0.3f));
    }

    public static void Disc(IGraphicsBackend g, float cx, float cy, float radius, Color fill, Color outline, float thickness)
    {
        g.FillCircle(cx, cy, radius, outline);
        g.FillCircle(cx, cy, radius - thickness, fill);
    }

    /// <summary>A star of <paramref name="points"/> points, the first pointing up.</summary>
    public static void Star(IGraphicsBackend g, float cx, float cy, float outer, float inner, int points, Color color)
    {
        var step = MathF.PI / points;
        for (var i = 0; i < points * 2; i++)
        {
            var a0 = -MathF.PI / 2 + i * step;
            var a1 = a0 + step;
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            g.FillTriangle(cx, cy, cx + MathF.Cos(a0) * r0, cy + MathF.Sin(a0) * r0, cx + MathF.Cos(a1) * r1, cy + MathF.Sin(a1) * r1, color);
        }
    }

    /// <summary>A heart filling the box: two lobes and a point.</summary>
    public static void Heart(IGraphicsBackend g, Rect b, Color color)
    {
        var r = b.Width * 0.27f;
        var top = b.Y + b.Height * 0.32f;
        g.FillCircle(b.X + b.Width * 0.29f, top, r, color);
        g.FillCircle(b.X + b.Width * 0.71f, top, r, color);
        g.FillTriangle(b.X + b.Width * 0.035f, top + r * 0.25f, b.X + b.Width * 0.5f, b.Y + b.Height * 0.95f, b.X + b.Width * 0.965f, top + r * 0.25f, color);
        g.FillRect(b.X + b.Width * 0.29f, top - r * 0.2f, b.Width * 0.42f, r * 0.9f, color);
    }

    /// <summary>A soft round glow: concentric discs fading outwards.</summary>
    public static void SoftDisc(IGraphicsBackend g, float cx, float cy, float radius, Color color, int rings = 14)
    {
        for (var i = 0; i < rings; i++)
        {
            var t = (float)i / rings;
            g.FillCircle(cx, cy, radius * (1f - t), color.WithAlpha(color.Alpha * (0.08f + 0.92f * t * t) / rings * 3f));
        }
    }

    /// <summary>The picture for a name that has no recipe: a magenta box with the name in it.</summary>
    public static void Placeholder(IGraphicsBackend g, Rect box, string name)
    {
        var o = Outline(box);
        g.FillRect(box.X, box.Y, box.Width, box.Height, new Color(120, 0, 120));
        g.FillRect(box.X + o, box.Y + o, box.Width - 2 * o, box.Height - 2 * o, Color.Magenta);
        var size = box.Height * 0.16f;
        var width = g.MeasureText(name, size);
        if (width > box.Width * 0.9f)
        {
            size *= box.Width * 0.9f / width;
            width = g.MeasureText(name, size);
        }
        g.DrawText(name, box.X + (box.Width - width) / 2f, box.Y + (box.Height - size) / 2f, size, Color.White);
    }
}
