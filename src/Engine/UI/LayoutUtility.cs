/*
 * Answers what size an element wants by asking the enabled layout elements on its object, one
 * property at a time. The public getters all end in Get, where the highest priority with a
 * non-negative value wins and ties go to the larger value. Nothing is cached, so each call scans
 * the components again and sees their present values.
 */
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Reads the sizes an element offers, combining every layout element on its object.</summary>
public static class LayoutUtility
{
    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    public static float GetMinWidth(RectTransform rt) => Get(rt, Property.MinWidth, 0f);

    /// <summary>
    /// Minimum and preferred may come from different components, so the minimum is a floor: a
    /// minimum of 100 beside a preferred 60 gives 100.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rt) => MathF.Max(GetMinWidth(rt), Get(rt, Property.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, Property.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rt) => Get(rt, Property.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rt) => MathF.Max(GetMinHeight(rt), Get(rt, Property.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, Property.FlexibleHeight, 0f);

    public static float GetMinSize(RectTransform rt, int axis) => axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt);

    public static float GetPreferredSize(RectTransform rt, int axis) => axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt);

    public static float GetFlexibleSize(RectTransform rt, int axis) => axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    /// <summary>True when a layout group must leave the element alone.</summary>
    public static bool IgnoresLayout(SceneObject obj)
    {
        var element = obj.GetComponent<LayoutElement>();
        return element != null && element.Enabled && element.IgnoreLayout;
    }

    /// <summary>
    /// The priority contest runs separately for each property, so one component can decide the
    /// width and another the height. The fallback is returned when no component offers a value.
    /// </summary>
    private static float Get(RectTransform rt, Property property, float fallback)
    {
        var components = rt.SceneObject.Components;
        var best = fallback;
        var bestPriority = int.MinValue;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled)
                continue;
            var value = property switch
            {
                Property.MinWidth => element.MinWidth,
                Property.PreferredWidth => element.PreferredWidth,
                Property.FlexibleWidth => element.FlexibleWidth,
                Property.MinHeight => element.MinHeight,
                Property.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            // Skipped before priorities are compared, so an unset size at a high priority does not
            // hide a real one below it.
            if (value < 0f)
                continue;
            // A higher priority wins even with a smaller value: a label's 180 at priority 0 gives
            // way to 120 at priority 1.
            if (element.LayoutPriority > bestPriority)
            {
                best = value;
                bestPriority = element.LayoutPriority;
            }
            else if (element.LayoutPriority == bestPriority && value > best)
            {
                best = value;
            }
        }
        return best;
    }
}
