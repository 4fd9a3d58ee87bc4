using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Places the active children that do not ignore layout; offers the size they need.</summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    protected readonly List<RectTransform> Children = new();
    private readonly float[] _min = new float[2];
    private readonly float[] _preferred = new float[2];
    private readonly float[] _flexible = new float[2];
    private RectTransform? _rect;

    public RectOffset Padding
    {
        get => _padding;
        set => LayoutRebuilder.Change(this, ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => LayoutRebuilder.Change(this, ref _childAlignment, value);
    }

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed)
                _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    public float MinWidth => _min[0];

    public float PreferredWidth => _preferred[0];

    public float FlexibleWidth => _flexible[0];

    public float MinHeight => _min[1];

    public float PreferredHeight => _preferred[1];

    public float FlexibleHeight => _flexible[1];

    public int LayoutPriority => 0;

    protected internal override void OnEnable() => LayoutRebuilder.MarkOwner(this);

    protected internal override void OnDisable() => LayoutRebuilder.MarkOwner(this);

    public virtual void CalculateLayoutInputHorizontal()
    {
        CollectChildren();
        CalculateAxis(0);
    }

    public virtual void CalculateLayoutInputVertical()
    {
        CollectChildren();
        CalculateAxis(1);
    }

    public void SetLayoutHorizontal() => SetAxis(0);

    public void SetLayoutVertical() => SetAxis(1);

    protected abstract void CalculateAxis(int axis);

    protected abstract void SetAxis(int axis);

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        _min[axis] = min;
        _preferred[axis] = MathF.Max(min, preferred);
        _flexible[axis] = flexible;
    }

    protected float PaddingOf(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    protected float StartPadding(int axis) => axis == 0 ? Padding.Left : Padding.Top;

    protected float Alignment(int axis) => axis == 0 ? TextAnchors.Horizontal(ChildAlignment) : TextAnchors.Vertical(ChildAlignment);

    /// <summary>The inner size along an axis.</summary>
    protected float Available(int axis)
    {
        var size = RectTransform.Size;
        return (axis == 0 ? size.X : size.Y) - PaddingOf(axis);
    }

    /// <summary>
    /// Puts a child at a distance from the parent's left (axis 0) or top (axis 1) edge, with the given size.
    /// A negative size keeps the child's own size.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var current = child.Size;
        if (size < 0f)
            size = axis == 0 ? current.X : current.Y;
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var anchored = child.AnchoredPosition;
        var delta = child.SizeDelta;
        if (axis == 0)
        {
            anchorMin.X = 0f;
            anchorMax.X = 0f;
            delta.X = size;
            anchored.X = position + size * child.Pivot.X;
        }
        else
        {
            anchorMin.Y = 1f;
            anchorMax.Y = 1f;
            delta.Y = size;
            anchored.Y = -(position + size * (1f - child.Pivot.Y));
        }
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.SizeDelta = delta;
        child.AnchoredPosition = anchored;
    }

    protected static float SizeOf(RectTransform rt, int axis)
    {
        var s = rt.Size;
        return axis == 0 ? s.X : s.Y;
    }

    private void CollectChildren()
    {
        Children.Clear();
        var list = Transform.ChildrenList;
        for (var i = 0; i < list.Count; i++)
        {
            var obj = list[i].SceneObject;
            if (!obj.ActiveSelf || LayoutUtility.IgnoresLayout(obj))
                continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt != null)
                Children.Add(rt);
        }
    }

    internal static Vector2 Axis(int axis) => axis == 0 ? Vector2.UnitX : Vector2.UnitY;
}
