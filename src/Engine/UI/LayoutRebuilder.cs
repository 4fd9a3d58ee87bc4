using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>
/// Runs the layout of a branch: widths first (sizes offered children first, then set parents first), then
/// heights the same way, so a wrapped text knows its width before it says how tall it is. Canvases do this
/// for everything each frame; code that reads sizes right after changing content can do it at once.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        // The root canvas takes the window's size first, so stretched elements measure against it.
        var canvas = root.GetComponentInParent<Canvas>()?.RootCanvas;
        canvas?.SizeToWindow();
        Rebuild(root);
    }

    internal static void Rebuild(RectTransform root)
    {
        var obj = root.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        Calculate(obj, horizontal: true);
        Set(obj, horizontal: true);
        Calculate(obj, horizontal: false);
        Set(obj, horizontal: false);
        root.SyncTree();
    }

    private static void Calculate(SceneObject obj, bool horizontal)
    {
        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
                Calculate(child, horizontal);
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && components[i].Enabled)
            {
                if (horizontal)
                    element.CalculateLayoutInputHorizontal();
                else
                    element.CalculateLayoutInputVertical();
            }
        }
    }

    private static void Set(SceneObject obj, bool horizontal)
    {
        var components = obj.Components;
        // Fitters size the element itself before a group lays its children out inside it.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || !components[i].Enabled)
                    continue;
                var isGroup = controller is LayoutGroup;
                if (isGroup != (pass == 1))
                    continue;
                if (horizontal)
                    controller.SetLayoutHorizontal();
                else
                    controller.SetLayoutVertical();
            }
        }
        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
                Set(child, horizontal);
        }
    }
}
