/*
 * Maps linear progress to shaped progress, holding no state. The ends are answered before the
 * switch, so a curve begins at exactly 0 and lands on exactly 1. Back eases leave that range in
 * between, so a caller that needs a fraction must clamp the result, as PathTween does.
 */
namespace Innkeep.Engine.Tweens;

/// <summary>The ease curves: progress 0..1 in, shaped progress out (a back ease overshoots past 1).</summary>
public static class Easing
{
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // Two parabolas meet at 0.5: 0.25 gives 0.125 and 0.75 gives 0.875.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InBack:
                // Dips below 0 first, to about -0.1 near t = 0.42.
                return t * t * ((Back + 1f) * t - Back);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return u * u * ((Back + 1f) * u + Back) + 1f;
            }
            case Ease.InOutBack:
            {
                // s runs 0..2; the second half shifts it to -1..0 to mirror the first.
                var s = t * 2f;
                if (s < 1f)
                    return 0.5f * (s * s * ((BackInOut + 1f) * s - BackInOut));
                s -= 2f;
                return 0.5f * (s * s * ((BackInOut + 1f) * s + BackInOut) + 2f);
            }
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            default:
                // Linear, and values outside the enum.
                return t;
        }
    }
}
