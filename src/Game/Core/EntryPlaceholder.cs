/*
 * Draws a title, a progress bar and a caption, all sized as fractions of the screen so the layout
 * follows the resolution. Update adds up unscaled frame time, and Draw turns that sum into the
 * bar's fill. The bar shows elapsed time only, not loading progress, and stays full once
 * FillSeconds have passed.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Timing;

namespace Innkeep.Game.Core;

/// <summary>The entry screen until the real splash exists: the title and a bar that fills.</summary>
public sealed class EntryPlaceholder : Renderer
{
    private const string Title = "Innkeep";
    private const string Caption = "Opening the doors...";
    private static readonly Color Background = new(46, 58, 89);
    private static readonly Color Ink = new(250, 240, 220);
    private static readonly Color BarBack = new(24, 30, 48);
    private static readonly Color BarFill = new(240, 186, 72);

    public float FillSeconds { get; set; } = 2f;

    private float _elapsed;

    protected override void Update() => _elapsed += Time.UnscaledDeltaTime;

    protected override void Draw(IGraphicsBackend g)
    {
        float w = g.Width, h = g.Height;
        g.FillRect(0, 0, w, h, Background);
        var titleSize = h * 0.14f;
        var titleWidth = g.MeasureText(Title, titleSize);
        g.DrawText(Title, (w - titleWidth) / 2f, h * 0.28f, titleSize, Ink);

        var barWidth = w * 0.5f;
        var barHeight = h * 0.04f;
        var x = (w - barWidth) / 2f;
        var y = h * 0.62f;
        // With the default 2 seconds, 0.5 elapsed gives 0.25.
        var fill = Math.Clamp(_elapsed / FillSeconds, 0f, 1f);
        g.FillRoundedRect(x, y, barWidth, barHeight, barHeight / 2f, BarBack);
        // The fill is never narrower than its height, so its rounded ends keep their shape; at
        // zero nothing is drawn.
        if (fill > 0f)
            g.FillRoundedRect(x, y, Math.Max(barHeight, barWidth * fill), barHeight, barHeight / 2f, BarFill);
        var captionSize = h * 0.035f;
        g.DrawText(Caption, (w - g.MeasureText(Caption, captionSize)) / 2f, y + barHeight * 1.8f, captionSize, Ink);
    }
}
