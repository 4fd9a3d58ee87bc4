/*
 * Splits the duration into equal segments and moves the offset in a straight line from _from to
 * _to within each. Evaluate draws a new random _to whenever the segment changes, so the result
 * depends on earlier calls as well as on progress. Begin picks a fresh first angle for each run.
 */
using System.Numerics;
using Innkeep.Engine.Randomness;

namespace Innkeep.Engine.Tweens;

/// <summary>
/// A shake in the plane around the start value: <c>vibrato</c> changes of direction per second, each turned
/// up to <c>randomness</c> degrees away from straight back, shrinking towards the end when it fades out.
/// </summary>
public sealed class ShakeTween : VectorTween
{
    private readonly Vector3 _strength;
    private readonly int _segments;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private int _segment = -1;
    private float _angle;
    private Vector3 _from;
    private Vector3 _to;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
        : base(getter, setter, Vector3.Zero, duration)
    {
        _strength = strength;
        // 10 changes per second over 0.5 seconds make 5 segments.
        _segments = Math.Max(1, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.01f)));
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        Ease = Ease.Linear;
    }

    protected internal override void Begin()
    {
        base.Begin();
        EndValue = StartValue;
        _angle = EngineRandom.Cosmetic.Range(0f, 360f);
        // Matches no real segment, so the first Evaluate draws a target.
        _segment = -1;
    }

    protected override Vector3 Evaluate(float progress)
    {
        if (progress <= 0f || progress >= 1f)
            return StartValue;
        var segment = Math.Min(_segments - 1, (int)(progress * _segments));
        if (segment != _segment)
        {
            // Starts where the last segment was heading, which keeps the motion joined.
            _from = segment == 0 ? Vector3.Zero : _to;
            _angle += 180f + EngineRandom.Cosmetic.Range(-_randomness, _randomness);
            // With 5 segments the sizes fall 1, 0.8, 0.6, 0.4.
            var size = _fadeOut ? 1f - (float)segment / _segments : 1f;
            var radians = _angle * (MathF.PI / 180f);
            // The last segment heads back to zero, so the shake ends without a jump.
            _to = segment == _segments - 1
                ? Vector3.Zero
                : new Vector3(MathF.Cos(radians) * _strength.X * size, MathF.Sin(radians) * _strength.Y * size, 0f);
            _segment = segment;
        }
        var within = progress * _segments - segment;
        return StartValue + _from + (_to - _from) * within;
    }
}
