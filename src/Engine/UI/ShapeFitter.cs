/*
 * Derives an element's size from WidthToHeight in the two layout passes. SetLayoutHorizontal
 * handles HeightControlsWidth and both parent fits, and SetLayoutVertical handles only
 * WidthControlsHeight. With None, neither pass touches the rect.
 */
using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Keeps its element at a width / height ratio, from one side or fitted to the parent.</summary>
public sealed class ShapeFitter : Component, ILayoutController
{
    private ShapeFitMode _shapeFitMode;
    private float _widthToHeight = 1f;

    public ShapeFitMode ShapeFitMode
    {
        get => _shapeFitMode;
        // The field goes by reference, so LayoutRebuilder.Change does the assignment itself.
        set => LayoutRebuilder.Change(this, ref _shapeFitMode, value);
    }

    public float WidthToHeight
    {
        get => _widthToHeight;
        set => LayoutRebuilder.Change(this, ref _widthToHeight, value);
    }

    protected internal override void OnEnable() => LayoutRebuilder.MarkOwner(this);

    protected internal override void OnDisable() => LayoutRebuilder.MarkOwner(this);

    public void SetLayoutHorizontal()
    {
        var rt = GetComponent<RectTransform>();
        // A ratio of zero or less leaves the rect alone, which also keeps the divisions by
        // WidthToHeight away from zero.
        if (rt == null || WidthToHeight <= 0f)
            return;
        switch (ShapeFitMode)
        {
            case ShapeFitMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(0, rt.Size.Y * WidthToHeight);
                break;
            case ShapeFitMode.FitInParent:
            case ShapeFitMode.EnvelopeParent:
                FitParent(rt, ShapeFitMode == ShapeFitMode.EnvelopeParent);
                break;
        }
    }

    public void SetLayoutVertical()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || WidthToHeight <= 0f)
            return;
        if (ShapeFitMode == ShapeFitMode.WidthControlsHeight)
            rt.SetSizeWithCurrentAnchors(1, rt.Size.X / WidthToHeight);
    }

    private void FitParent(RectTransform rt, bool envelope)
    {
        var parent = rt.ParentSize;
        if (parent.X <= 0 || parent.Y <= 0)
            return;
        var width = parent.X;
        var height = width / WidthToHeight;
        // Starts from the parent's full width and switches to its full height if that breaks the
        // fit. For a 200 x 100 parent and ratio 1, the first try is 200 x 200: fitting shrinks it
        // to 100 x 100, enveloping keeps it.
        if (envelope ? height < parent.Y : height > parent.Y)
        {
            height = parent.Y;
            width = height * WidthToHeight;
        }
        // With the anchors on the parent's corners, SizeDelta is the difference from the parent's
        // size: 100 x 100 in 200 x 100 gives (-100, 0).
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(width - parent.X, height - parent.Y);
    }
}
