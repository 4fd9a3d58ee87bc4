/*
 * Builds tweens that read and write one property of a transform through a pair of lambdas. The
 * Tween constructor registers each with the runner, so the caller need not keep the result, and
 * Tween.IsTargetGone gets it killed once the transform's scene object is destroyed. Tweens write
 * whole values, so two running on the same property overwrite each other.
 */
using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Tweens;

/// <summary>Tweens of a transform; each has the transform as its target, so it can be killed by it.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The end is a world position; MoveLocalTo takes one relative to the parent.
    /// </summary>
    public static VectorTween MoveTo(this Transform t, Vector3 end, float duration)
        => new VectorTween(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static VectorTween MoveLocalTo(this Transform t, Vector3 end, float duration)
        => new VectorTween(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static VectorTween ScaleTo(this Transform t, Vector3 end, float duration)
        => new VectorTween(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Sets Z along with X and Y.
    /// </summary>
    public static VectorTween ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end, end, end), duration);

    /// <summary>Turns the world rotation to this many degrees.</summary>
    public static FloatTween RotateTo(this Transform t, float degrees, float duration)
        => new FloatTween(() => t.Rotation, v => t.Rotation = v, degrees, duration).SetTarget(t);

    public static FloatTween RotateLocalTo(this Transform t, float degrees, float duration)
        => new FloatTween(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration).SetTarget(t);

    /// <summary>
    /// Vibrato counts half swings over the whole duration: 10 gives five out and five back, however
    /// long it lasts.
    /// </summary>
    public static PunchTween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => new PunchTween(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// The punch is added to the scale, not multiplied: 0.2 on a scale of 1 first swings to about
    /// 1.19, as the fade has already begun.
    /// </summary>
    public static PunchTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => new PunchTween(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// PunchTween works on vectors, so the angle travels in Z and the setter drops X and Y.
    /// </summary>
    public static PunchTween PunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1f)
        => new PunchTween(() => new Vector3(0f, 0f, t.LocalRotation), v => t.LocalRotation = v.Z, new Vector3(0f, 0f, degrees), duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// Vibrato is per second here, unlike in the punches: 10 over 2 seconds makes 20 segments. Z
    /// keeps its start value.
    /// </summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => new ShakeTween(() => t.LocalPosition, v => t.LocalPosition = v, new Vector3(strength, strength, 0f), duration, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>
    /// Strength is in units of scale, so the default of 1 can take a scale of 1 anywhere from 0 to
    /// 2 early on.
    /// </summary>
    public static ShakeTween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => new ShakeTween(() => t.LocalScale, v => t.LocalScale = v, new Vector3(strength, strength, 0f), duration, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>
    /// Hops rise along world Y, and fewer than one jump counts as one.
    /// </summary>
    public static JumpTween JumpTo(this Transform t, Vector3 end, float power, int jumps, float duration)
        => new JumpTween(() => t.Position, v => t.Position = v, end, power, jumps, duration).SetTarget(t);

    /// <summary>
    /// Hops rise along the parent's Y, so a turned parent tilts them.
    /// </summary>
    public static JumpTween JumpLocalTo(this Transform t, Vector3 end, float power, int jumps, float duration)
        => new JumpTween(() => t.LocalPosition, v => t.LocalPosition = v, end, power, jumps, duration).SetTarget(t);

    /// <summary>Moves from where the transform is through the points on a Catmull-Rom curve.</summary>
    public static PathTween MovePath(this Transform t, Vector3[] points, float duration, int resolution = 10)
        => new PathTween(() => t.Position, v => t.Position = v, points, duration, resolution).SetTarget(t);

    /// <summary>
    /// Points are relative to the parent. PathTween.Begin puts the current position in front, so
    /// list only the places after it.
    /// </summary>
    public static PathTween MoveLocalPath(this Transform t, Vector3[] points, float duration, int resolution = 10)
        => new PathTween(() => t.LocalPosition, v => t.LocalPosition = v, points, duration, resolution).SetTarget(t);
}
