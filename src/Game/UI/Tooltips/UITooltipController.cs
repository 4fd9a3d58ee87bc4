/*
 * Builds a tooltip, places it beside a target and runs it until a press removes it. Create makes
 * the parts fully transparent, and Show then sets the text and the vertical placement. Update
 * waits for the body's width to settle, shifts the body sideways if it must, and only then fades
 * it in. A press fades it out and destroys its object. Show has to follow Create, since without a
 * target the tooltip never appears.
 */
using System.Numerics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Tooltips;

/// <summary>
/// A small cream tooltip with an arrow to its element: below the element in the upper half of the screen,
/// above it in the lower half, and shifted sideways to stay inside the screen. Any press closes it.
/// </summary>
public sealed class UITooltipController : Component
{
    public const float FadeTime = 0.2f;

    // How far inside the right edge a tooltip that would leave the screen ends.
    private const float EdgeMargin = 100f;

    public Label? text;
    public RectTransform? pointArrowTransform;
    public RectTransform? rectTransform;
    /// <summary>
    /// How far the body overlaps the arrow: with an arrow 22 high and an offset of 6, the body
    /// starts 16 from the root.
    /// </summary>
    public float offset = 6f;
    public WrapLineDescription _wrapLineDescription = new(6, 25);

    private bool _arrowSetted;
    private bool _bodySetted;
    private RectTransform? _target;
    /// <summary>
    /// Starts at -1, which no laid-out width equals, so the first check records a width and waits
    /// at least one more frame.
    /// </summary>
    private float _prevBodyW = -1f;
    private CanvasGroup? _cg;
    /// <summary>
    /// Once set, Update does nothing more, so a second press can't start a second fade.
    /// </summary>
    private bool _hiding;

    public bool IsPlaced => _bodySetted;

    /// <summary>A tooltip (hidden until shown) under <paramref name="parent"/>.</summary>
    public static UITooltipController Create(Transform parent)
    {
        GameArt.Register();
        var root = UiBuilder.Element(parent, "Tooltip");
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        root.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var tooltip = root.SceneObject.AddComponent<UITooltipController>();

        var arrow = UiBuilder.Image(root.Transform, "Arrow", "tooltip_arrow");
        arrow.RaycastTarget = false;
        // The pivot in the middle of the bottom edge lets PlaceArrowAndBody turn the arrow over in
        // place by a negative Y scale.
        tooltip.pointArrowTransform = arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 22f), new Vector2(0.5f, 0f));

        var body = UiBuilder.Image(root.Transform, "Body", "tooltip_body");
        body.RaycastTarget = false;
        tooltip.rectTransform = body.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 60f), new Vector2(0.5f, 0f));
        var layout = body.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(18f, 18f, 12f, 14f);
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        var fitter = body.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        tooltip.text = UiBuilder.Label(body.Transform, "Text", string.Empty, 24f, Palette.Ink);
        tooltip.text.Wrap = false;
        return tooltip;
    }

    public void Show(string message, RectTransform target, bool withSplit, float customOffset = -1f)
    {
        _cg = GetComponent<CanvasGroup>();
        if (_cg != null)
            _cg.Alpha = 0f;
        _target = target;
        // -1 means that the caller gave no offset and the field's own value stays, so -1 itself
        // can't be asked for.
        if (customOffset != -1f)
            offset = customOffset;
        SetText(message, withSplit);
        PlaceArrowAndBody();
    }

    public void SetText(string message, bool withSplit)
    {
        if (text != null)
            text.Text = withSplit ? SplitText(message, 0, 0) : message;
    }

    public string SplitText(string message, int maxWords, int maxChars) => LineWrap.Split(message, maxWords, maxChars, _wrapLineDescription);

    private void PlaceArrowAndBody()
    {
        // With a part or the target missing, _arrowSetted stays false: Update never fades the
        // tooltip in, though a press still removes it.
        if (_target == null || pointArrowTransform == null || rectTransform == null)
            return;
        var rect = _target.Rect;
        var own = SceneObject.GetComponent<RectTransform>()!;
        var arrowHeight = pointArrowTransform.SizeDelta.Y;
        var upper = IsInUpperHalf(_target);
        // In the upper half the tooltip hangs below its element, in the lower half it stands above it.
        own.AnchoredPosition = new Vector2(rect.X + rect.Width * 0.5f, upper ? rect.Y : rect.YMax);
        pointArrowTransform.AnchoredPosition = Vector2.Zero;
        pointArrowTransform.Transform.LocalScale = upper ? new Vector3(1f, -1f, 1f) : Vector3.One;
        // The pivot is the edge that faces the arrow, so the body grows away from the element as
        // its text gets longer.
        rectTransform.Pivot = upper ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        rectTransform.AnchoredPosition = new Vector2(0f, upper ? -(arrowHeight - offset) : arrowHeight - offset);
        _arrowSetted = true;
    }

    // Measured against the middle of the screen's canvas, wherever that canvas puts its origin.
    private static bool IsInUpperHalf(RectTransform target)
    {
        // Without a canvas, world zero stands in for the middle of the screen.
        var canvas = target.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null)
            return target.Transform.Position.Y >= 0f;
        Span<Vector3> corners = stackalloc Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the centre: 0 and 1080 give
        // 540. An element exactly on the middle counts as upper.
        var middle = (corners[0].Y + corners[2].Y) * 0.5f;
        target.GetWorldCorners(corners);
        return (corners[0].Y + corners[2].Y) * 0.5f >= middle;
    }

    protected override void Update()
    {
        if (_hiding)
            return;
        // Checked before the placement, so a press also closes a tooltip that is still waiting for
        // its width.
        if (Input.GetPointerDown(0))
        {
            AnimateHide();
            return;
        }
        if (!_arrowSetted || _bodySetted || rectTransform == null || _target == null)
            return;
        var width = rectTransform.Size.X;
        // The body's width settles with its layout: wait until it stays the same for a frame.
        if (width != _prevBodyW)
        {
            _prevBodyW = width;
            return;
        }
        PlaceBody(width);
        _bodySetted = true;
        AnimateShow();
    }

    /// <summary>
    /// Works out where the centred body's edges would fall, measured from the canvas's left edge,
    /// and moves it only if one is outside. World corners are set against the canvas's own size, so
    /// the sum relies on both having the same scale.
    /// </summary>
    private void PlaceBody(float width)
    {
        var canvas = _target!.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);
        var canvasLeft = corners[0].X;
        var canvasWidth = canvas.Size.X;
        _target.GetWorldCorners(corners);
        var x = (corners[0].X + corners[2].X) * 0.5f - canvasLeft;
        var left = x - width * 0.5f;
        var right = x + width * 0.5f;
        if (left >= 0f && right <= canvasWidth)
            return;
        // On a canvas 1920 wide, a body of 300 centred at 1850 ends at 2000, so it shifts by -180
        // and ends at 1820. Centred at 100 it starts at -50, so it shifts by 50 and starts at 0.
        // The right edge decides if both are outside.
        var shift = right > canvasWidth ? canvasWidth - right - EdgeMargin : -left;
        // Only the body moves; the arrow keeps pointing at the element.
        rectTransform!.AnchoredPosition = new Vector2(shift, rectTransform.AnchoredPosition.Y);
    }

    public void AnimateShow() => _cg?.FadeTo(1f, FadeTime).SetRealTime().Play();

    public void AnimateHide()
    {
        // Set before the fade so that Update stops at once; the object itself lives until the fade
        // completes.
        _hiding = true;
        if (_cg == null)
        {
            Destroy(SceneObject);
            return;
        }
        _cg.FadeTo(0f, FadeTime).SetRealTime().OnComplete(() => Destroy(SceneObject)).Play();
    }
}
