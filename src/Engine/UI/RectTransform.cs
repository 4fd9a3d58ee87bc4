using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle, in canvas units with y up: anchors
/// (0..1 of the parent), a pivot (0..1 of itself), the pivot's offset from the anchors and the size beyond
/// the anchors' span. It places its object's transform; moving the transform by hand (a tween, say) moves
/// the anchored position with it.
/// </summary>
[SceneType]
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _written;
    private bool _hasWritten;

    // The size is kept until the anchors, the size delta or the parent's size change; a forgotten size's
    // children are always forgotten too.
    private Vector2 _size;
    private bool _sizeKnown;

    /// <summary>Waiting in the layout queue: this branch is laid out before the next drawing.</summary>
    internal bool LayoutQueued;

    /// <summary>Waiting to be placed again (it moved, nothing about its size changed).</summary>
    internal bool PlacementQueued;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Resize(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Resize(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            // The children's anchors are measured from this rectangle, which moves about the pivot.
            if (value != _pivot)
                LayoutRebuilder.MarkLayoutForRebuild(this);
            _pivot = value;
        }
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (value != _anchoredPosition)
                LayoutRebuilder.MarkMoved(this);
            _anchoredPosition = value;
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Resize(ref _sizeDelta, value);
    }

    /// <summary>The parent's rectangle, or null for the top of a hierarchy.</summary>
    public RectTransform? ParentRect => Transform.Parent?.RectTransform;

    public Vector2 ParentSize
    {
        get
        {
            var parent = ParentRect;
            return parent == null ? Vector2.Zero : parent.Size;
        }
    }

    public Vector2 Size
    {
        get
        {
            if (!_sizeKnown)
            {
                _size = (_anchorMax - _anchorMin) * ParentSize + _sizeDelta;
                _sizeKnown = true;
            }
            return _size;
        }
    }

    /// <summary>The rectangle in the object's own space: the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The left-bottom corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The right-top corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Stretches over the whole parent with the given inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize;
        var delta = SizeDelta;
        if (axis == 0)
            delta.X = size - (AnchorMax.X - AnchorMin.X) * parent.X;
        else
            delta.Y = size - (AnchorMax.Y - AnchorMin.Y) * parent.Y;
        SizeDelta = delta;
    }

    /// <summary>Where the pivot sits in the parent's space before the anchored offset.</summary>
    public Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            if (parent == null)
                return Vector2.Zero;
            var r = parent.Rect;
            var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
            return new Vector2(r.X, r.Y) + anchor * new Vector2(r.Width, r.Height);
        }
    }

    /// <summary>Places the transform from the anchors, first taking in any move made to the transform itself.</summary>
    public void Sync()
    {
        PlacementQueued = false;
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (_hasWritten && current != _written)
            AnchoredPosition += current - _written;
        var wanted = AnchorReference + AnchoredPosition;
        // Noted before the write, so the transform's own notice sees a move the rectangle made itself.
        _written = wanted;
        _hasWritten = true;
        if (wanted != current)
            Transform.LocalPosition = new Vector3(wanted, local.Z);
    }

    /// <summary>Places this element and everything under it.</summary>
    public void SyncTree()
    {
        LayoutQueued = false;
        Sync();
        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveSelf)
                child.RectTransform?.SyncTree();
        }
    }

    /// <summary>The transform was moved by something other than this rectangle (a tween, a scroll).</summary>
    internal void OnTransformMoved()
    {
        var local = Transform.LocalPosition;
        if (!_hasWritten || new Vector2(local.X, local.Y) != _written)
            LayoutRebuilder.MarkMoved(this);
    }

    /// <summary>Becomes the rectangle of its object; a copy starts with nothing kept from its original.</summary>
    internal void AttachTo(Transform transform)
    {
        transform.RectTransform = this;
        LayoutQueued = false;
        PlacementQueued = false;
        _sizeKnown = false;
        ForgetChildSizes();
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    internal static void Detach(Transform transform, RectTransform? next)
    {
        transform.RectTransform = null;
        if (next != null)
        {
            next.AttachTo(transform);
            return;
        }
        // The children now measure against no parent rectangle.
        var children = transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
            children[i].RectTransform?.ForgetSize();
    }

    /// <summary>Drops the kept size here and below, after a change of anchors, size or parent.</summary>
    internal void ForgetSize()
    {
        if (!_sizeKnown)
            return;
        _sizeKnown = false;
        ForgetChildSizes();
    }

    private void ForgetChildSizes()
    {
        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
            children[i].RectTransform?.ForgetSize();
    }

    private void Resize(ref Vector2 field, Vector2 value)
    {
        if (value == field)
            return;
        field = value;
        ForgetSize();
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    /// <summary>The rectangle's corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = Transform.TransformPoint(new Vector3(r.X, r.YMax, 0));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.Y, 0));
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>True when a world point falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }
}
