/*
 * Sets an element's size over two layout passes: the horizontal one derives width from height or
 * fits both axes to the parent, the vertical one only derives height from width. A ratio of zero
 * or less leaves the element untouched.
 */
using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Keeps its element at a width / height ratio, from one side or fitted to the parent.</summary>
public sealed class AspectRatioFitter : Component, ILayoutController
{
    public AspectMode AspectMode { get; set; }

    public float AspectRatio { get; set; } = 1f;

    public void SetLayoutHorizontal()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || AspectRatio <= 0f)
            return;
        switch (AspectMode)
        {
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(0, rt.Size.Y * AspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                FitParent(rt, AspectMode == AspectMode.EnvelopeParent);
                break;
        }
    }

    public void SetLayoutVertical()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || AspectRatio <= 0f)
            return;
        if (AspectMode == AspectMode.WidthControlsHeight)
            rt.SetSizeWithCurrentAnchors(1, rt.Size.X / AspectRatio);
    }

    private void FitParent(RectTransform rt, bool envelope)
    {
        var parent = rt.ParentSize;
        if (parent.X <= 0 || parent.Y <= 0)
            return;
        var width = parent.X;
        var height = width / AspectRatio;
        // Full parent width is tried first; full height replaces it when the result overflows
        // (fit) or falls short (envelope). Parent 200x100 at ratio 1: fit gives 100x100, envelope
        // keeps 200x200.
        if (envelope ? height < parent.Y : height > parent.Y)
        {
            height = parent.Y;
            width = height * AspectRatio;
        }
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.AnchoredPosition = Vector2.Zero;
        // With anchors stretched over the parent, SizeDelta is the difference from its size: 100 -
        // 200 = -100 wide for that fit.
        rt.SizeDelta = new Vector2(width - parent.X, height - parent.Y);
    }
}
