/*
 * Supplies the float blending and adding that ValueTween leaves to its subclasses.
 */
namespace Innkeep.Engine.Tweens;

public sealed class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <summary>
    /// Does not clamp t: from 0 to 10, 1.1 gives 11.
    /// </summary>
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    protected override float Add(float a, float b) => a + b;
}
