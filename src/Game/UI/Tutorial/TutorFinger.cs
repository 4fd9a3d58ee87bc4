/*
 * Shows, sizes and fades one tutorial finger and steers the mask hole paired with it.
 * TutorialWindow takes an inactive finger, starts its fade-in and hands it a mask; from then on
 * Update passes the finger's rectangle to the mask each frame. The finger only borrows the mask,
 * which the window keeps in its own list for reuse.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>One pointing finger of a step, with the soft hole that follows it.</summary>
public sealed class TutorFinger : Component
{
    public SceneObject? _fingerImage;
    public RectTransform? _rectTransform;
    public CanvasGroup? _canvasGroup;
    public Canvas? _canvas;

    private TutorMaskObject? _maskObject;
    private FloatTween? _alphaTween;

    public TutorMaskObject? MaskObject => _maskObject;

    public bool IsPointing => _fingerImage is { ActiveSelf: true };

    public int SortingOrder { get; private set; }

    public void SetFingerActive(bool state) => _fingerImage?.SetActive(state);

    public void SetSize(Vector2 circleSize)
    {
        if (_rectTransform != null)
            _rectTransform.SizeDelta = circleSize;
    }

    public void OverrideSortingOrder(int order)
    {
        SortingOrder = order;
        if (_canvas != null)
            _canvas.SortingOrder = order;
    }

    public void AppearAnimation()
    {
        if (_canvasGroup == null)
            return;
        // An unfinished fade-out would otherwise run on and switch the finger off at its end.
        _alphaTween?.Kill();
        _canvasGroup.Alpha = 0f;
        _alphaTween = _canvasGroup.FadeTo(1f, 0.5f).SetRealTime().Played();
    }

    public void DisappearAnimation()
    {
        // The mask goes first: while the finger still held it, a moving finger would pull the
        // shrinking or growing hole back from its way out.
        DropMask();
        _alphaTween?.Kill();
        if (_canvasGroup == null)
        {
            // With no canvas group there is nothing to fade, so the finger goes off at once.
            SceneObject.SetActive(false);
            return;
        }
        _alphaTween = _canvasGroup.FadeTo(0f, 0.5f).SetRealTime().OnComplete(() => SceneObject.SetActive(false)).Played();
    }

    public void DisappearImmediately()
    {
        _alphaTween?.Kill();
        SceneObject.SetActive(false);
        DropMask();
    }

    public void SetMaskObject(TutorMaskObject? maskObject) => _maskObject = maskObject;

    protected override void Update()
    {
        if (_maskObject != null && _rectTransform != null)
            _maskObject.AdjustPositionAndSize(_rectTransform);
    }

    /// <summary>
    /// A finger taken again for a later step must not steer the hole of an earlier one.
    /// </summary>
    protected override void OnDisable() => _maskObject = null;

    protected override void OnDestroy() => _alphaTween?.Kill();

    private void DropMask()
    {
        _maskObject?.Hide();
        _maskObject = null;
    }
}
