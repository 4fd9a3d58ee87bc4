/*
 * Resizes its own RectTransform, one axis at a time, to the minimum or preferred size that
 * LayoutUtility reports for it. Changing a fit mode goes through LayoutRebuilder, and enabling or
 * disabling marks the owner, so the size is worked out again by layout and not on the spot.
 */
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Sizes its element to the size its content offers (a label, a layout group).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => LayoutRebuilder.Change(this, ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => LayoutRebuilder.Change(this, ref _verticalFit, value);
    }

    protected internal override void OnEnable() => LayoutRebuilder.MarkOwner(this);

    protected internal override void OnDisable() => LayoutRebuilder.MarkOwner(this);

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);

    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        var rt = GetComponent<RectTransform>();
        // Unconstrained leaves the axis at its present size, so width and height can be fitted
        // independently.
        if (rt == null || mode == FitMode.Unconstrained)
            return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
