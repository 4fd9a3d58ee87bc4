using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.Showcase;

/// <summary>Scrolls the showcase's list part way down once its layout exists, to show the mask at work.</summary>
internal sealed class ScrollOnStart : Component
{
    public ScrollRect? Scroll;

    protected override void Start()
    {
        if (Scroll == null)
            return;
        var content = Scroll.Content;
        if (content != null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(Scroll.GetComponentInParent<Canvas>()!.RootCanvas.RectTransform);
        Scroll.VerticalNormalizedPosition = 0.6f;
    }
}
