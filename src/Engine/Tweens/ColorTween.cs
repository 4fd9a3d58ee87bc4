/*
 * Supplies the colour blending and adding that ValueTween needs.
 */
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.Tweens;

public sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>
    /// Channels are summed as int and capped: 200 + 100 gives 255, where a bare byte cast would
    /// wrap to 44.
    /// </summary>
    protected override Color Add(Color a, Color b) => new(
        (byte)Math.Min(255, a.R + b.R), (byte)Math.Min(255, a.G + b.G), (byte)Math.Min(255, a.B + b.B), (byte)Math.Min(255, a.A + b.A));
}
