using System.Numerics;

namespace Innkeep.Engine.Objects;

/// <summary>
/// Position, rotation about the view axis (degrees) and scale of a scene object, relative to its parent.
/// Children keep a sibling order, which is also their drawing and lookup order.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the z axis in degrees.</summary>
    public float LocalRotation { get; set; }

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null)
                t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => _parent == null ? LocalRotation : _parent.Rotation + LocalRotation;
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    public Vector3 LossyScale => _parent == null ? LocalScale : _parent.LossyScale * LocalScale;

    /// <summary>Local point of this transform to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Rotate(local * LocalScale, LocalRotation) + LocalPosition;
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    /// <summary>World point to the local space of this transform.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p = Rotate(p - LocalPosition, -LocalRotation);
        return new Vector3(SafeDivide(p.X, LocalScale.X), SafeDivide(p.Y, LocalScale.Y), SafeDivide(p.Z, LocalScale.Z));
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>Moves this transform under a new parent (null: a root of its scene), by default keeping its world position.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
            return;
        if (parent != null && parent.IsChildOf(this))
        {
            Logging.Logger.Error("[Transform] " + Name + " cannot become a child of its own descendant " + parent.Name);
            return;
        }

        var wasActive = SceneObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scene = SceneObject.Scene;

        if (_parent != null)
            _parent._children.Remove(this);
        else
            scene?.RemoveRoot(SceneObject);

        _parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            (scene ?? World.CreationScene).AddRoot(SceneObject);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }

        if (wasActive != SceneObject.ActiveInHierarchy)
            World.RefreshTree(SceneObject);
    }

    public int GetSiblingIndex()
    {
        if (_parent != null)
            return _parent._children.IndexOf(this);
        return SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    internal List<Transform> ChildrenList => _children;

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f)
            return v;
        var radians = degrees * (MathF.PI / 180f);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
