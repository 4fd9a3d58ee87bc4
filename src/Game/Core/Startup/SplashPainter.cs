using Innkeep.Engine.Graphics;

namespace Innkeep.Game.Core.Startup;

/// <summary>The look shared by the splash, the loader and the consent panel: backdrop, bar, buttons.</summary>
public static class SplashPainter
{
    public static readonly Color Night = new(46, 58, 89);
    public static readonly Color Ink = new(250, 240, 220);
    public static readonly Color BarBack = new(24, 30, 48);
    public static readonly Color BarFill = new(240, 186, 72);
    public static readonly Color ButtonFace = new(92, 168, 96);
    public static readonly Color PanelFace = new(236, 226, 204);
    public static readonly Color PanelInk = new(58, 44, 36);

    public static void Backdrop(IGraphicsBackend g, string title)
    {
        float w = g.Width, h = g.Height;
        g.FillRect(0, 0, w, h, Night);
        // A row of lit windows: the inn at night.
        var size = h * 0.05f;
        for (var i = 0; i < 7; i++)
            g.FillRoundedRect(w * 0.2f + i * w * 0.09f, h * 0.12f, size, size * 1.3f, size * 0.2f, BarFill);
        var titleSize = h * 0.14f;
        g.DrawText(title, (w - g.MeasureText(title, titleSize)) / 2f, h * 0.28f, titleSize, Ink);
    }

    public static void Bar(IGraphicsBackend g, float fill, float y)
    {
        float w = g.Width, h = g.Height;
        var barWidth = w * 0.5f;
        var barHeight = h * 0.04f;
        var x = (w - barWidth) / 2f;
        g.FillRoundedRect(x, y, barWidth, barHeight, barHeight / 2f, BarBack);
        if (fill > 0f)
            g.FillRoundedRect(x, y, Math.Max(barHeight, barWidth * fill), barHeight, barHeight / 2f, BarFill);
    }

    public static void CentredText(IGraphicsBackend g, string text, float y, float size, Color color)
        => g.DrawText(text, (g.Width - g.MeasureText(text, size)) / 2f, y, size, color);

    public static void Button(IGraphicsBackend g, in ScreenRect rect, string label, bool interactable)
    {
        var face = interactable ? ButtonFace : BarBack;
        g.FillRoundedRect(rect.X, rect.Y, rect.Width, rect.Height, rect.Height * 0.3f, face);
        var size = rect.Height * 0.5f;
        g.DrawText(label, rect.X + (rect.Width - g.MeasureText(label, size)) / 2f, rect.Y + rect.Height * 0.25f, size, Ink);
    }
}
