/*
 * Adds a parabolic hop to the position the base class gives for the same progress.
 */
using System.Numerics;

namespace Innkeep.Engine.Tweens;

/// <summary>Moves to the end value in <c>jumps</c> hops, each rising <c>power</c> above the straight line.</summary>
public sealed class JumpTween : VectorTween
{
    private readonly float _power;
    private readonly int _jumps;

    public JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(getter, setter, end, duration)
    {
        _power = power;
        _jumps = Math.Max(1, jumps);
    }

    protected override Vector3 Evaluate(float progress)
    {
        var line = base.Evaluate(progress);
        if (progress <= 0f || progress >= 1f)
            return line;
        var hop = progress * _jumps;
        var f = hop - MathF.Floor(hop);
        // 4f(1 - f) is 0 where a hop starts and lands and 1 at its middle: with 2 jumps, progress
        // 0.25 gives f = 0.5 and the full _power.
        return line + new Vector3(0f, _power * 4f * f * (1f - f), 0f);
    }
}
