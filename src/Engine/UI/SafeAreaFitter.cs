using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Stretches its panel over the screen's safe area (on the desktop, the whole window).</summary>
public sealed class SafeAreaFitter : Component, ILayoutController
{
    protected internal override void OnEnable() => LayoutRebuilder.MarkOwner(this);

    protected internal override void OnDisable() => LayoutRebuilder.MarkOwner(this);

    public void SetLayoutHorizontal() => Apply();

    public void SetLayoutVertical()
    {
    }

    private void Apply()
    {
        var rt = GetComponent<RectTransform>();
        float w = Screen.Width, h = Screen.Height;
        if (rt == null || w <= 0 || h <= 0)
            return;
        var safe = Screen.SafeArea;
        // Screen rows count from the top, anchors from the bottom.
        rt.AnchorMin = new Vector2(safe.X / w, (h - safe.YMax) / h);
        rt.AnchorMax = new Vector2(safe.XMax / w, (h - safe.Y) / h);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
