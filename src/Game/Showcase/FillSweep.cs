/*
 * Drives a bar, a pie and a percent label from one clock reading per frame; the three targets are
 * optional, and the label is rewritten when its whole percent changes.
 */
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Engine.UI;

namespace Innkeep.Game.Showcase;

/// <summary>Moves the showcase's bar and pie fills so their drawing can be seen to follow the amount.</summary>
internal sealed class FillSweep : Component
{
    private static readonly string[] Percents = BuildPercents();
    private int _shown = -1;

    public Image? Bar;
    public Image? Pie;
    public Label? Percent;

    protected override void Update()
    {
        // Modulo 1 makes a ramp that restarts after four seconds: at 6 s, 1.5 % 1 gives 0.5.
        var t = (float)(Time.UnscaledTime * 0.25 % 1.0);
        var amount = 0.35f + 0.5f * t;
        if (Bar != null)
            Bar.FillAmount = amount;
        if (Pie != null)
            Pie.FillAmount = 1f - t;
        // The amount runs from 0.35 to 0.85, so the truncated percent is a valid index into the
        // 101 texts.
        var percent = (int)(amount * 100f);
        if (Percent != null && percent != _shown)
        {
            _shown = percent;
            Percent.Text = Percents[percent];
        }
    }

    private static string[] BuildPercents()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
            texts[i] = i + "%";
        return texts;
    }
}
