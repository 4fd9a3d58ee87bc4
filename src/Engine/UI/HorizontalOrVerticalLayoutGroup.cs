/*
 * Lays children out one after another along a main axis and individually across it. CalculateAxis
 * sums the children's sizes along the main axis and takes the largest across it, then reports the
 * totals with padding. SetAxis hands out the space actually available, shrinking children below
 * their preferred size or sharing the surplus by flexible weight. Both get each child's figures
 * from ChildSizes, so what is asked for and what is handed out rest on the same numbers.
 */
namespace Innkeep.Engine.UI;

/// <summary>Children in a row or a column with spacing; optionally sized by the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    public float Spacing
    {
        get => _spacing;
        set => LayoutRebuilder.Change(this, ref _spacing, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => LayoutRebuilder.Change(this, ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => LayoutRebuilder.Change(this, ref _childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => LayoutRebuilder.Change(this, ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => LayoutRebuilder.Change(this, ref _childForceExpandHeight, value);
    }

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// Axis 0 is horizontal and 1 vertical, here and in the other methods that take an axis.
    /// </summary>
    private int MainAxis => IsVertical ? 1 : 0;

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // A child the group does not size counts with its current size as both minimum and
            // preferred, so it never shrinks in the calculation.
            min = preferred = SizeOf(child, axis);
            flexible = 0f;
        }
        // Forced expansion gives a child a weight of at least 1 even when the group does not size
        // it; such a child gets a wider slot, not a larger size.
        if (Expands(axis))
            flexible = MathF.Max(flexible, 1f);
    }

    protected override void CalculateAxis(int axis)
    {
        float totalMin = 0, totalPreferred = 0, totalFlexible = 0;
        var main = axis == MainAxis;
        for (var i = 0; i < Children.Count; i++)
        {
            ChildSizes(Children[i], axis, out var min, out var preferred, out var flexible);
            if (main)
            {
                // The gap goes before each child but the first, so n children have n - 1 gaps.
                var gap = i > 0 ? Spacing : 0f;
                totalMin += min + gap;
                totalPreferred += preferred + gap;
                totalFlexible += flexible;
            }
            else
            {
                totalMin = MathF.Max(totalMin, min);
                totalPreferred = MathF.Max(totalPreferred, preferred);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
        }
        var padding = PaddingOf(axis);
        SetTotals(axis, totalMin + padding, totalPreferred + padding, totalFlexible);
    }

    protected override void SetAxis(int axis)
    {
        var available = Available(axis);
        var start = StartPadding(axis);
        var alignment = Alignment(axis);
        if (axis != MainAxis)
        {
            for (var i = 0; i < Children.Count; i++)
            {
                var child = Children[i];
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // A child with no flexible weight stops at its preferred size, a flexible one
                // fills the space, and neither goes below its minimum. With 200 available, minimum
                // 20 and preferred 80 the results are 80 and 200. The inner Max keeps the upper
                // bound from falling under the minimum, for which Math.Clamp would throw.
                var size = Controls(axis)
                    ? Math.Clamp(available, min, flexible > 0 ? MathF.Max(available, min) : preferred)
                    : SizeOf(child, axis);
                SetChildAlongAxis(child, axis, start + (available - size) * alignment, Controls(axis) ? size : -1f);
            }
            return;
        }

        float totalMin = 0, totalPreferred = 0, totalFlexible = 0;
        for (var i = 0; i < Children.Count; i++)
        {
            ChildSizes(Children[i], axis, out var min, out var preferred, out var flexible);
            totalMin += min;
            totalPreferred += preferred;
            totalFlexible += flexible;
        }
        var spacing = Children.Count > 1 ? Spacing * (Children.Count - 1) : 0f;
        // Spacing is taken off first because it does not shrink. With 160 available, spacing 10
        // and two children of minimum 50 and preferred 100, room is 150, shrink is (150 - 100) /
        // (200 - 100) = 0.5 and each child gets 75.
        var room = available - spacing;
        // Below the preferred total children shrink toward their minimum; above it the flexible ones grow.
        var shrink = totalPreferred > totalMin ? Math.Clamp((room - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 1f;
        // With 300 available for the same two children, room is 290 and extra is 90. If only the
        // first has weight 1, it grows to 190 and the second stays at 100.
        var extra = MathF.Max(0f, room - totalPreferred);
        var used = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            ChildSizes(Children[i], axis, out var min, out var preferred, out var flexible);
            var size = min + (preferred - min) * shrink;
            if (totalFlexible > 0)
                size += extra * flexible / totalFlexible;
            used += size;
        }
        used += spacing;
        // Flexible children have already absorbed the surplus, so alignment matters only without
        // them. When the children overflow, the Max keeps the first one at the start padding.
        var position = start + (totalFlexible > 0 ? 0f : MathF.Max(0f, available - used) * alignment);
        for (var i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            // Must stay the same formula as in the loop above, since the starting position was
            // worked out from the sum of those sizes.
            var size = min + (preferred - min) * shrink;
            if (totalFlexible > 0)
                size += extra * flexible / totalFlexible;
            SetChildAlongAxis(child, axis, position, Controls(axis) ? size : -1f);
            // Advances by the computed slot even when the child was not resized, so expanded slots
            // still spread such children out.
            position += size + Spacing;
        }
    }
}
