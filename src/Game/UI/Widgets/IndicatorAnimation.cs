/*
 * Builds one endless tween in Start, a scale punch joined with a jump that lands where it began,
 * and kills it when the component is destroyed.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;

namespace Innkeep.Game.UI.Widgets;

/// <summary>The looping attention bounce of a button: a squash and a hop, for ever.</summary>
public sealed class IndicatorAnimation : Component
{
    /// <summary>
    /// Multiplied by the default force of 0.2 this gives (-0.2, 0.2, 0): narrower while taller.
    /// </summary>
    public Vector3 _scaleVector = new(-1f, 1f, 0f);
    public float _scaleForce = 0.2f;
    public float _jumpForce = 20.6f;
    public float _animationDuration = 0.5f;

    private Sequence? _sequence;

    protected override void Start()
    {
        _sequence = Tweens.Sequence()
            .Append(Transform.PunchScale(_scaleVector * _scaleForce, _animationDuration, 1, 1f))
            .Join(Transform.JumpLocalTo(Transform.LocalPosition, _jumpForce, 1, _animationDuration))
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(this);
        _sequence.Play();
    }

    /// <summary>
    /// Loops set to -1 never finish by themselves.
    /// </summary>
    protected override void OnDestroy() => _sequence?.Kill();
}
