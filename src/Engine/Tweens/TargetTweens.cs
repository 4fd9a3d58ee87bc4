/*
 * Wraps one property of an object in a getter and a setter, hands both to a tween and names the
 * object as its target. If that object is an EngineObject, Tween.IsTargetGone lets the tween be
 * killed once it is destroyed.
 */
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.Tweens;

/// <summary>Tweens of colour, opacity and fill on whatever shows them.</summary>
public static class TargetTweens
{
    public static ColorTween ColorTo(this IColorTarget target, Color end, float duration)
        => new ColorTween(() => target.Color, c => target.Color = c, end, duration).SetTarget(target);

    /// <summary>Fades the alpha of the colour, keeping its hue.</summary>
    public static FloatTween AlphaTo(this IColorTarget target, float alpha, float duration)
        => new FloatTween(() => target.Color.A / 255f, a => target.Color = target.Color.WithAlpha(a), alpha, duration).SetTarget(target);

    /// <summary>
    /// Changes the object's own opacity, where AlphaTo rewrites the alpha inside its colour.
    /// </summary>
    public static FloatTween FadeTo(this IAlphaTarget target, float alpha, float duration)
        => new FloatTween(() => target.Alpha, a => target.Alpha = a, alpha, duration).SetTarget(target);

    public static FloatTween FillTo(this IFillTarget target, float fill, float duration)
        => new FloatTween(() => target.FillAmount, f => target.FillAmount = f, fill, duration).SetTarget(target);
}
