using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>
/// Runs the layout of a branch: widths first (sizes offered children first, then set parents first), then
/// heights the same way, so a wrapped text knows its width before it says how tall it is. Only branches a
/// change touched are laid out again: a change marks the element, or the topmost layout group above it
/// that sizes it, and canvases lay out the marked branches before drawing. Code that reads sizes right
/// after changing content can do it at once.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> Pending = new();
    private static readonly List<RectTransform> Moved = new();
    private static readonly Comparison<RectTransform> ParentsFirst = (a, b) => Depth(a).CompareTo(Depth(b));
    private static bool _building;

    /// <summary>Branches laid out since the start (each pass sizes and places one branch).</summary>
    internal static int Passes { get; private set; }

    /// <summary>Elements placed again after a move alone.</summary>
    internal static int Placements { get; private set; }

    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        // The root canvas takes the window's size first, so stretched elements measure against it.
        var canvas = root.GetComponentInParent<Canvas>()?.RootCanvas;
        canvas?.SizeToWindow();
        Rebuild(root);
    }

    /// <summary>Lays the element's branch out before the next drawing, with the groups that size it.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rt)
    {
        if (rt == null || _building || rt.Owner == null)
            return;
        var root = rt;
        for (var parent = root.ParentRect; parent != null && HasGroup(parent); parent = parent.ParentRect)
            root = parent;
        if (root.LayoutQueued)
            return;
        root.LayoutQueued = true;
        Pending.Add(root);
    }

    /// <summary>The element moved without changing size: only it is placed again, unless a group places it.</summary>
    internal static void MarkMoved(RectTransform rt)
    {
        if (_building || rt.Owner == null)
            return;
        var parent = rt.ParentRect;
        if (parent != null && HasGroup(parent))
        {
            MarkLayoutForRebuild(rt);
            return;
        }
        if (rt.PlacementQueued || rt.LayoutQueued)
            return;
        rt.PlacementQueued = true;
        Moved.Add(rt);
    }

    /// <summary>Marks the element a layout component sits on.</summary>
    internal static void MarkOwner(Component component)
    {
        if (component.Owner != null)
            MarkLayoutForRebuild(component.Owner.Transform.RectTransform);
    }

    /// <summary>Sets a layout property and marks its element when the value really changed.</summary>
    internal static void Change<T>(Component component, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkOwner(component);
    }

    /// <summary>A child came, went or changed places: the group that orders the children lays them out again.</summary>
    internal static void ChildrenChanged(Transform? parent)
    {
        if (parent?.RectTransform is { } rt && HasGroup(rt))
            MarkLayoutForRebuild(rt);
    }

    internal static void Reparented(Transform transform)
    {
        transform.RectTransform?.ForgetSize();
        MarkBranch(transform);
    }

    internal static void ActiveChanged(SceneObject obj) => MarkBranch(obj.Transform);

    /// <summary>Marks the element, or under a plain object the nearest elements below it.</summary>
    private static void MarkBranch(Transform transform)
    {
        if (transform.RectTransform != null)
        {
            MarkLayoutForRebuild(transform.RectTransform);
            return;
        }
        var children = transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
            MarkBranch(children[i]);
    }

    /// <summary>Lays out every marked branch that is on screen, parents first; the rest wait until they are.</summary>
    internal static void RebuildPending()
    {
        if (Pending.Count > 0)
        {
            Pending.Sort(ParentsFirst);
            for (var i = 0; i < Pending.Count; i++)
            {
                var rt = Pending[i];
                // A branch laid out earlier in this loop took its marked children with it.
                if (!rt.LayoutQueued)
                    continue;
                rt.LayoutQueued = false;
                if (IsShown(rt))
                    Rebuild(rt);
            }
            Pending.Clear();
        }
        if (Moved.Count == 0)
            return;
        var was = _building;
        _building = true;
        try
        {
            for (var i = 0; i < Moved.Count; i++)
            {
                var rt = Moved[i];
                if (!rt.PlacementQueued)
                    continue;
                rt.PlacementQueued = false;
                if (IsShown(rt))
                {
                    rt.Sync();
                    Placements++;
                }
            }
        }
        finally
        {
            _building = was;
            Moved.Clear();
        }
    }

    internal static void Rebuild(RectTransform root)
    {
        var obj = root.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        // What the layout sets inside the branch is placed by this pass; it marks nothing.
        var was = _building;
        _building = true;
        try
        {
            Calculate(obj, horizontal: true);
            Set(obj, horizontal: true);
            Calculate(obj, horizontal: false);
            Set(obj, horizontal: false);
            root.SyncTree();
            Passes++;
        }
        finally
        {
            _building = was;
        }
    }

    internal static void Reset()
    {
        for (var i = 0; i < Pending.Count; i++)
            Pending[i].LayoutQueued = false;
        for (var i = 0; i < Moved.Count; i++)
            Moved[i].PlacementQueued = false;
        Pending.Clear();
        Moved.Clear();
        _building = false;
    }

    private static bool IsShown(RectTransform rt)
    {
        if (rt.IsDestroyed || !rt.SceneObject.ActiveInHierarchy)
            return false;
        for (var t = rt.Transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    private static bool HasGroup(RectTransform rt)
    {
        var components = rt.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup group && group.Enabled && !group.IsDestroyed)
                return true;
        }
        return false;
    }

    private static int Depth(RectTransform rt)
    {
        var depth = 0;
        for (var t = rt.Transform.Parent; t != null; t = t.Parent)
            depth++;
        return depth;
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
