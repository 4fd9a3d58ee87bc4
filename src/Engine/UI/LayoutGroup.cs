using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Places the active children that do not ignore layout; offers the size they need.</summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    protected readonly List<RectTransform> Children = new();
    // Plain values, not arrays, so that a copied group never writes its totals into its original's.
    private Vector2 _min;
    private Vector2 _preferred;
    private Vector2 _flexible;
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

    public float MinWidth => _min.X;

    public float PreferredWidth => _preferred.X;

    public float FlexibleWidth => _flexible.X;

    public float MinHeight => _min.Y;

    public float PreferredHeight => _preferred.Y;

    public float FlexibleHeight => _flexible.Y;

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

    // The children are read again just before they are placed: a list filled for another group (a copy that
    // still shares it, say) or before a row came must never decide where these rows go.
    public void SetLayoutHorizontal()
    {
        CollectChildren();
        SetAxis(0);
    }

    public void SetLayoutVertical()
    {
        CollectChildren();
        SetAxis(1);
    }

    protected abstract void CalculateAxis(int axis);

    protected abstract void SetAxis(int axis);

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        if (axis == 0)
        {
            _min.X = min;
            _preferred.X = MathF.Max(min, preferred);
            _flexible.X = flexible;
        }
        else
        {
            _min.Y = min;
            _preferred.Y = MathF.Max(min, preferred);
            _flexible.Y = flexible;
        }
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
