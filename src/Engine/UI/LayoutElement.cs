/*
 * Stores sizes set by hand that LayoutUtility weighs against those from the other layout elements
 * on the same object. Each setter goes through LayoutRebuilder.Change, which marks the branch for
 * a new layout only when the value differs. A layout group skips the object altogether while this
 * component is enabled with IgnoreLayout on.
 */
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Overrides the sizes an element offers to layout, or takes it out of layout altogether.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool _ignoreLayout;
    /// <summary>
    /// A negative size means no opinion: LayoutUtility passes over it, and another component's
    /// value stands.
    /// </summary>
    private float _minWidth = -1f;
    private float _preferredWidth = -1f;
    private float _flexibleWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleHeight = -1f;
    /// <summary>
    /// One above the 0 of Label and LayoutGroup, so a size set here replaces theirs, even with a
    /// smaller one.
    /// </summary>
    private int _layoutPriority = 1;

    /// <summary>A layout group leaves this element where it is and does not count it.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => LayoutRebuilder.Change(this, ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => LayoutRebuilder.Change(this, ref _minWidth, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => LayoutRebuilder.Change(this, ref _preferredWidth, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => LayoutRebuilder.Change(this, ref _flexibleWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => LayoutRebuilder.Change(this, ref _minHeight, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => LayoutRebuilder.Change(this, ref _preferredHeight, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => LayoutRebuilder.Change(this, ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => LayoutRebuilder.Change(this, ref _layoutPriority, value);
    }

    /// <summary>
    /// LayoutUtility skips disabled components, so switching this one changes the element's sizes
    /// without any setter running.
    /// </summary>
    protected internal override void OnEnable() => LayoutRebuilder.MarkOwner(this);

    protected internal override void OnDisable() => LayoutRebuilder.MarkOwner(this);

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }
}
