namespace Innkeep.Engine.UI;

/// <summary>
/// Sizes an element offers to the layout around it; -1 means "no opinion". Layout runs only on change, so
/// an element whose sizes change says so with <see cref="LayoutRebuilder.MarkLayoutForRebuild"/>.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Of several elements on one object, the highest priority that has an opinion wins.</summary>
    int LayoutPriority { get; }

    /// <summary>Called children first, before widths are read.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called children first, after widths are set and before heights are read.</summary>
    void CalculateLayoutInputVertical();
}
