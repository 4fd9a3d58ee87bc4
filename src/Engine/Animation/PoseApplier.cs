using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;

namespace Innkeep.Engine.Animation;

/// <summary>
/// Puts a clip pose onto a transform and a colour as a change on top of them: it takes back the last pose
/// before adding the new one, so a tween or a walk that moves the same object keeps working. Without a
/// colour, an opacity of its own (a canvas group) takes the pose's alpha.
/// </summary>
public sealed class PoseApplier
{
    private const float SmallestScale = 0.001f;
    private ClipPose _last = ClipPose.Identity;
    private Color _baseColor;
    private float _baseAlpha;
    private bool _holdsColor;

    public ClipPose Last => _last;

    public void Apply(Transform transform, IColorTarget? color, IAlphaTarget? alpha, ClipPose pose, float motionScale)
    {
        var offset = pose.Offset * motionScale;
        var lastOffset = _last.Offset * motionScale;
        if (offset != lastOffset)
            transform.LocalPosition += offset - lastOffset;
        if (pose.Scale != _last.Scale)
        {
            var s = transform.LocalScale;
            transform.LocalScale = new System.Numerics.Vector3(
                s.X / Safe(_last.Scale.X) * Safe(pose.Scale.X),
                s.Y / Safe(_last.Scale.Y) * Safe(pose.Scale.Y),
                s.Z / Safe(_last.Scale.Z) * Safe(pose.Scale.Z));
        }
        if (pose.Rotation != _last.Rotation)
            transform.LocalRotation += pose.Rotation - _last.Rotation;

        if (color != null)
        {
            if (pose.TouchesColor)
            {
                if (!_holdsColor)
                {
                    _baseColor = color.Color;
                    _holdsColor = true;
                }
                color.Color = pose.Show(_baseColor);
            }
            else if (_holdsColor)
            {
                color.Color = _baseColor;
                _holdsColor = false;
            }
        }
        else if (alpha != null)
        {
            if (pose.TouchesColor)
            {
                if (!_holdsColor)
                {
                    _baseAlpha = alpha.Alpha;
                    _holdsColor = true;
                }
                alpha.Alpha = _baseAlpha * Math.Clamp(pose.Alpha, 0f, 1f);
            }
            else if (_holdsColor)
            {
                alpha.Alpha = _baseAlpha;
                _holdsColor = false;
            }
        }
        _last = new ClipPose(pose.Offset, Clamp(pose.Scale), pose.Rotation, pose.Tint, pose.Alpha, pose.Flash);
    }

    /// <summary>Takes the last pose back off, leaving the object as it would be without the clip.</summary>
    public void Clear(Transform transform, IColorTarget? color, IAlphaTarget? alpha, float motionScale)
        => Apply(transform, color, alpha, ClipPose.Identity, motionScale);

    private static float Safe(float value) => MathF.Abs(value) < SmallestScale ? (value < 0f ? -SmallestScale : SmallestScale) : value;

    private static System.Numerics.Vector3 Clamp(System.Numerics.Vector3 v) => new(Safe(v.X), Safe(v.Y), Safe(v.Z));
}
