using System.Numerics;

namespace Innkeep.Engine.Tweens;

/// <summary>
/// A knock that swings out by <c>punch</c> and settles back where it started, <c>vibrato</c> half swings
/// in all; <c>elasticity</c> (0..1) is how far it swings past the start on the way back.
/// </summary>
public sealed class PunchTween : VectorTween
{
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, Vector3.Zero, duration)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Ease = Ease.Linear;
    }

    protected internal override void Begin()
    {
        base.Begin();
        EndValue = StartValue;
    }

    protected override Vector3 Evaluate(float progress)
    {
        if (progress <= 0f || progress >= 1f)
            return StartValue;
        var wave = MathF.Sin(progress * MathF.PI * _vibrato);
        if (wave < 0f)
            wave *= _elasticity;
        return StartValue + _punch * (wave * (1f - progress));
    }
}
