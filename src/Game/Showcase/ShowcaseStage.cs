using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.Showcase;

/// <summary>Helpers for parts: an interface element over a panel, and panel pixels as world points.</summary>
public static class ShowcaseStage
{
    /// <summary>A canvas of one unit per pixel with an element filling the panel's area.</summary>
    public static RectTransform Interface(Transform panel, ShowcaseArea area, int sortingOrder = 0)
    {
        var canvas = UiBuilder.Canvas("Canvas", sortingOrder, panel);
        canvas.ScaleWithScreenSize = false;
        var rt = UiBuilder.Element(canvas.Transform, "Area");
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(area.X, -area.Y);
        rt.SizeDelta = new Vector2(area.Width, area.Height);
        return rt;
    }

    /// <summary>A point in the panel (pixels from its top left) in the showcase's world.</summary>
    public static Vector3 World(ShowcaseArea area, float x, float y)
        => new((area.X + x) / 100f, (ShowcaseScene.Height - area.Y - y) / 100f, 0f);
}
