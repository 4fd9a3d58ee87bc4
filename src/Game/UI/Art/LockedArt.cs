using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The look of a station still to come: a faint dashed outline where it will stand, a soft mark on the floor
/// and a small padlock. It keeps a lobby of locked stations tidy instead of filling it with covered bundles.
/// </summary>
internal static class LockedArt
{
    private static readonly Color Line = Palette.InkSoft.WithAlpha(0.32f);
    private static readonly Color Floor = Palette.Ink.WithAlpha(0.12f);
    private static readonly Color Plate = Palette.Cream.WithAlpha(0.85f);

    public static void Draw(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var unit = MathF.Min(w, h);
        g.FillRoundedRect(b.X + w * 0.08f, b.Y + h * 0.84f, w * 0.84f, h * 0.12f, h * 0.06f, Floor);
        Dashed(g, b.X + w * 0.1f, b.Y + h * 0.1f, w * 0.8f, h * 0.82f, MathF.Max(1.5f, unit * 0.025f), unit * 0.09f);
        var size = unit * 0.26f;
        var cx = b.X + w * 0.5f;
        var top = b.Y + h * 0.9f - size * 1.3f;
        g.FillCircle(cx, top + size * 0.7f, size * 0.78f, Plate);
        g.StrokeRoundedRect(cx - size * 0.28f, top, size * 0.56f, size * 0.6f, size * 0.26f, size * 0.12f, Palette.InkSoft);
        g.FillRoundedRect(cx - size * 0.45f, top + size * 0.42f, size * 0.9f, size * 0.66f, size * 0.1f, Palette.Disabled);
        g.FillCircle(cx, top + size * 0.72f, size * 0.09f, Palette.Ink);
    }

    // A rectangle of short dashes, each side dashed from its own corner.
    private static void Dashed(IGraphicsBackend g, float x, float y, float width, float height, float thickness, float dash)
    {
        Side(g, x, y, x + width, y, thickness, dash);
        Side(g, x + width, y, x + width, y + height, thickness, dash);
        Side(g, x + width, y + height, x, y + height, thickness, dash);
        Side(g, x, y + height, x, y, thickness, dash);
    }

    private static void Side(IGraphicsBackend g, float x1, float y1, float x2, float y2, float thickness, float dash)
    {
        var length = MathF.Sqrt((x2 - x1) * (x2 - x1) + (y2 - y1) * (y2 - y1));
        if (length <= 0f)
            return;
        var steps = Math.Max(1, (int)(length / (dash * 2f)));
        for (var i = 0; i < steps; i++)
        {
            var a = i / (float)steps;
            var c = (i + 0.5f) / steps;
            g.DrawLine(x1 + (x2 - x1) * a, y1 + (y2 - y1) * a, x1 + (x2 - x1) * c, y1 + (y2 - y1) * c, thickness, Line);
        }
    }
}
