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
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    // The world placement is kept until this transform or an ancestor changes; a forgotten transform's
    // descendants are always forgotten too, so forgetting stops at the first one already forgotten.
    private bool _worldKnown;
    private Matrix3x2 _world;
    private float _worldZScale;
    private float _worldZ;
    private float _worldRotation;
    private Vector3 _lossyScale;
    private bool _inverseKnown;
    private bool _invertible;
    private Matrix3x2 _inverse;

    /// <summary>The interface rectangle on this object, told when the transform is moved by hand.</summary>
    internal UI.RectTransform? RectTransform;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (Change(ref _localPosition, value))
                RectTransform?.OnTransformMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    /// <summary>Rotation about the z axis in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, value);
    }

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

    /// <summary>Room for that many children, made now: one that gets its first child in play then allocates nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public Transform GetChild(int index) => _children[index];

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return new Vector3(_world.M31, _world.M32, _worldZ);
        }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return _lossyScale;
        }
    }

    /// <summary>Local point of this transform to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        var xy = Vector2.Transform(new Vector2(local.X, local.Y), _world);
        return new Vector3(xy, local.Z * _worldZScale + _worldZ);
    }

    /// <summary>World point to the local space of this transform.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        EnsureWorld();
        if (!_inverseKnown)
        {
            _invertible = Matrix3x2.Invert(_world, out _inverse) && _worldZScale != 0f;
            _inverseKnown = true;
        }
        if (!_invertible)
            return InverseStepwise(world);
        var xy = Vector2.Transform(new Vector2(world.X, world.Y), _inverse);
        return new Vector3(xy, (world.Z - _worldZ) / _worldZScale);
    }

    /// <summary>Undoes each level in turn, so a zero scale somewhere maps to 0 on that axis instead of failing.</summary>
    private Vector3 InverseStepwise(Vector3 world)
    {
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p = Rotate(p - _localPosition, -_localRotation);
        return new Vector3(SafeDivide(p.X, _localScale.X), SafeDivide(p.Y, _localScale.Y), SafeDivide(p.Z, _localScale.Z));
    }

    private void EnsureWorld()
    {
        if (_worldKnown)
            return;
        var sx = _localScale.X;
        var sy = _localScale.Y;
        var local = new Matrix3x2(sx, 0f, 0f, sy, _localPosition.X, _localPosition.Y);
        if (_localRotation != 0f)
        {
            var radians = _localRotation * (MathF.PI / 180f);
            var cos = MathF.Cos(radians);
            var sin = MathF.Sin(radians);
            local = new Matrix3x2(sx * cos, sx * sin, -sy * sin, sy * cos, _localPosition.X, _localPosition.Y);
        }
        if (_parent == null)
        {
            _world = local;
            _worldZScale = _localScale.Z;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _parent.EnsureWorld();
            _world = local * _parent._world;
            _worldZScale = _localScale.Z * _parent._worldZScale;
            _worldZ = _localPosition.Z * _parent._worldZScale + _parent._worldZ;
            _worldRotation = _parent._worldRotation + _localRotation;
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _inverseKnown = false;
        _worldKnown = true;
    }

    private bool Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        ForgetWorld();
        return true;
    }

    private void ForgetWorld()
    {
        if (!_worldKnown)
            return;
        _worldKnown = false;
        for (var i = 0; i < _children.Count; i++)
            _children[i].ForgetWorld();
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

        var oldParent = _parent;
        if (_parent != null)
            _parent._children.Remove(this);
        else
            scene?.RemoveRoot(SceneObject);

        _parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            (scene ?? World.CreationScene).AddRoot(SceneObject);
        ForgetWorld();
        SceneObject.ForgetActiveInHierarchy();

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }

        UI.LayoutRebuilder.ChildrenChanged(oldParent);
        UI.LayoutRebuilder.Reparented(this);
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
        UI.LayoutRebuilder.ChildrenChanged(_parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Segment by segment without splitting the path: a bubble looks up its pin each time it shows.
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            rest = rest[(slash + 1)..];
        }
    }

    internal void DetachFromParent()
    {
        var oldParent = _parent;
        _parent?._children.Remove(this);
        _parent = null;
        ForgetWorld();
        SceneObject.ForgetActiveInHierarchy();
        UI.LayoutRebuilder.ChildrenChanged(oldParent);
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
