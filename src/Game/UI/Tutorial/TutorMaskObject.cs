using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>
/// One soft hole of the fader. It starts larger than the screen, so the hole visibly shrinks onto what the
/// finger points at; at the end of a step it grows back and switches off.
/// </summary>
public sealed class TutorMaskObject : Component
{
    public static Vector2 InitialSize = new(512f, 512f);
    public static Vector2 StorySize = new(512f, 512f);

    private RectTransform? _selfTransform;
    private Vector3 _lastTargetPosition;
    private Vector2 _lastTargetSize;
    private VectorTween? _tweenPosition;
    private VectorTween? _tweenSize;

    private RectTransform Self => _selfTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public Vector2 Size => Self.SizeDelta;

    // The middle of the holes' canvas in its own space, wherever its pivot lies.
    private Vector3 Centre => Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } parent ? new Vector3(parent.Rect.Center, 0f) : Vector3.Zero;

    public void Reset()
    {
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Centre;
        StopTweens();
        Self.SizeDelta = InitialSize;
        _lastTargetPosition = Vector3.Zero;
        _lastTargetSize = Vector2.Zero;
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf)
            return;
        MoveToPosition(Centre, 0.3f, Ease.OutSine);
        SizeToTarget(InitialSize, 0.3f, Ease.OutSine, () => SceneObject.SetActive(false));
    }

    public void ShowForStory()
    {
        MoveToPosition(Centre, 0.1f, Ease.OutSine);
        SizeToTarget(StorySize, 1f, Ease.OutSine);
    }

    /// <summary>Follows a finger: a new place or size of the finger moves or resizes the hole to 1.5 times it.</summary>
    public void AdjustPositionAndSize(RectTransform targetTransform)
    {
        var parent = Transform.Parent;
        var world = targetTransform.Transform.Position;
        var local = parent != null ? parent.InverseTransformPoint(world) : world;
        local.Z = 0f;
        if (local != _lastTargetPosition)
        {
            _lastTargetPosition = local;
            MoveToPosition(local, 0.6f, Ease.OutSine);
        }
        var size = targetTransform.Size;
        if (size != _lastTargetSize)
        {
            _lastTargetSize = size;
            SizeToTarget(size * 1.5f, 0.6f, Ease.OutSine);
        }
    }

    public void MoveToPosition(Vector3 targetPosition, float duration, Ease ease)
    {
        _tweenPosition?.Kill();
        _tweenPosition = Tweens.To(() => Transform.LocalPosition, v => Transform.LocalPosition = v, targetPosition, duration)
            .SetEase(ease).SetRealTime().Played();
    }

    public void SizeToTarget(Vector2 targetSize, float duration, Ease ease, Action? done = null)
    {
        _tweenSize?.Kill();
        _tweenSize = Tweens.To(() => new Vector3(Self.SizeDelta, 0f), v => Self.SizeDelta = new Vector2(v.X, v.Y), new Vector3(targetSize, 0f), duration)
            .SetEase(ease).SetRealTime().OnComplete(done).Played();
    }

    private void StopTweens()
    {
        _tweenPosition?.Kill();
        _tweenPosition = null;
        _tweenSize?.Kill();
        _tweenSize = null;
    }

    protected override void OnDestroy() => StopTweens();
}
