/*
 * Supplies the Vector3 arithmetic that ValueTween calls; Lerp does not clamp t, so an ease beyond
 * 1 overshoots the end.
 */
using System.Numerics;

namespace Innkeep.Engine.Tweens;

public class VectorTween : ValueTween<Vector3>
{
    public VectorTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}
