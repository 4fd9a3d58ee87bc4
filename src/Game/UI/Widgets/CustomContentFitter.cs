using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI.Widgets;

/// <summary>
/// Sizes its rectangle to enclose its active children and its designed size, depth first. The x and y rules
/// differ on purpose (x takes size minus position, y position plus size); the bubbles are laid out to suit it.
/// </summary>
public sealed class CustomContentFitter : Component
{
    public Vector2 _defaultSize;

    public void RefreshSize() => RefreshTransformSize(Transform);

    private static void RefreshTransformSize(Transform transform)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var fitter = transform.SceneObject.GetComponent<CustomContentFitter>();
        var rect = transform.SceneObject.GetComponent<RectTransform>();
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
                continue;
            RefreshTransformSize(child);
            if (rect != null)
                LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            if (fitter != null && child.SceneObject.GetComponent<RectTransform>() is { } childRect)
                Extend(ref min, ref max, -childRect.AnchoredPosition, childRect.SizeDelta);
        }
        if (fitter == null || rect == null)
            return;
        Extend(ref min, ref max, Vector2.Zero, fitter._defaultSize);
        rect.SizeDelta = max - min;
    }

    private static void Extend(ref Vector2 min, ref Vector2 max, Vector2 p, Vector2 s)
    {
        min.X = MathF.Min(min.X, p.X);
        min.Y = MathF.Min(min.Y, p.Y);
        max.X = MathF.Max(max.X, s.X - p.X);
        max.Y = MathF.Max(max.Y, p.Y + s.Y);
    }
}
