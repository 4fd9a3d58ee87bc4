using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>
/// The tutorial's dimming: a full-screen picture drawn through the mask shader. A second camera draws the
/// soft holes into a half-size texture; outside them the screen dims by the outside alpha, inside them by
/// the inside alpha (0 is a clear hole).
/// </summary>
public sealed class FadeController : Component
{
    public const string StrengthId = "_Strength";
    public const string ColorId = "_Color";

    public Canvas? canvas;
    public Material? maskMaterial;
    public Camera? maskCamera;

    private Image? _image;
    private RectTransform? _canvasRectTransform;
    private Vector2 _canvasSize;
    private Color _color;
    private float _outsideAlpha;
    private float _insideAlpha;
    private FloatTween? _outsideAlphaTween;
    private FloatTween? _insideAlphaTween;

    public float OutsideAlpha
    {
        get => _outsideAlpha;
        set
        {
            _outsideAlpha = value;
            _color = _color.WithAlpha(value);
            _image?.Material?.SetColor(ColorId, _color);
        }
    }

    public float InsideAlpha
    {
        get => _insideAlpha;
        set
        {
            _insideAlpha = value;
            _image?.Material?.SetFloat(StrengthId, 1f - value);
        }
    }

    public Vector2 CanvasSize => _canvasSize;

    public bool IsMaskCameraActive => maskCamera != null && maskCamera.Transform.Parent is { } parent && parent.SceneObject.ActiveSelf;

    /// <summary>Takes its picture and a copy of the mask material, sizes the holes' texture and starts clear.</summary>
    public void Setup()
    {
        _image = GetComponent<Image>();
        if (_image != null && maskMaterial != null)
            _image.Material = new Material(maskMaterial);
        _canvasRectTransform = canvas?.RootCanvas.RectTransform;
        Resize();
        _color = _image?.Material?.GetColor(ColorId) ?? Color.Black;
        OutsideAlpha = 0f;
        InsideAlpha = 0f;
        SetMaskCameraActive(false);
    }

    /// <summary>A new size of the screen (or the first real one) gives new hole sizes and a new texture.</summary>
    public void ResizeIfNeeded()
    {
        Canvas.RebuildAll();
        var size = _canvasRectTransform?.Size ?? _canvasSize;
        if (size != _canvasSize && size.X > 0f && size.Y > 0f)
            Resize();
    }

    /// <summary>The holes' sizes follow the screen; the texture is half its size, which the softness hides.</summary>
    public void Resize()
    {
        _canvasSize = _canvasRectTransform?.Size ?? Vector2.Zero;
        TutorMaskObject.InitialSize = _canvasSize * 2.2f;
        TutorMaskObject.StorySize = _canvasSize * 1.3f;
        var texture = new RenderTexture((int)_canvasSize.X / 2, (int)_canvasSize.Y / 2);
        if (maskCamera != null)
        {
            maskCamera.TargetTexture?.Release();
            maskCamera.TargetTexture = texture;
        }
        if (_image?.Material != null)
            _image.Material.MainTexture = texture;
    }

    // The holes' canvas lives under the camera's parent, so it never shows on screen while the camera is off.
    public void SetMaskCameraActive(bool isActive) => maskCamera?.Transform.Parent?.SceneObject.SetActive(isActive);

    public void TweenOutsideAlpha(float targetValue, float duration, Ease ease, Action? completeCallback = null)
        => TweenAlpha(ref _outsideAlphaTween, () => OutsideAlpha, v => OutsideAlpha = v, targetValue, duration, ease, completeCallback);

    public void TweenInsideAlpha(float targetValue, float duration, Ease ease, Action? completeCallback = null)
        => TweenAlpha(ref _insideAlphaTween, () => InsideAlpha, v => InsideAlpha = v, targetValue, duration, ease, completeCallback);

    private static void TweenAlpha(ref FloatTween? running, Func<float> get, Action<float> set, float target, float duration, Ease ease, Action? done)
    {
        running?.Kill();
        running = null;
        if (MathF.Abs(get() - target) < float.Epsilon)
        {
            done?.Invoke();
            return;
        }
        running = Tweens.To(get, set, target, duration).SetEase(ease).SetRealTime().OnComplete(done).Played();
    }

    public void ShowForStory()
    {
        SetMaskCameraActive(true);
        TweenOutsideAlpha(1f, 0.3f, Ease.OutSine);
        TweenInsideAlpha(0.5f, 0.3f, Ease.OutSine);
    }

    public void ShowForObjectMask()
    {
        SetMaskCameraActive(true);
        TweenOutsideAlpha(0.7f, 0.3f, Ease.InOutSine);
        TweenInsideAlpha(0f, 0.3f, Ease.InOutSine);
    }

    public void Hide()
    {
        TweenOutsideAlpha(0f, 0.3f, Ease.OutSine);
        TweenInsideAlpha(0f, 0.3f, Ease.OutSine, () => SetMaskCameraActive(false));
    }

    protected override void OnDestroy()
    {
        _outsideAlphaTween?.Kill();
        _insideAlphaTween?.Kill();
        maskCamera?.TargetTexture?.Release();
    }
}
