using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Overrides the sizes an element offers to layout, or takes it out of layout altogether.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>A layout group leaves this element where it is and does not count it.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    public int LayoutPriority { get; set; } = 1;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }
}
