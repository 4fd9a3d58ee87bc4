using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Input;

/// <summary>
/// A 2D shape in the world that taps and point tests hit. Shapes follow their object's position, rotation
/// and scale; <see cref="Offset"/> moves the shape in the object's own space. A trigger also hears, once per
/// contact, when another collider comes to overlap it.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _sequence;

    internal int EnableOrder;

    public Vector2 Offset { get; set; }

    /// <summary>Told of contacts through <see cref="TriggerEntered"/>; taps and point tests still reach it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Raised on a trigger in the frame another collider starts to overlap it, with that collider.</summary>
    public event Action<Collider2D>? TriggerEntered;

    internal void RaiseTriggerEntered(Collider2D other) => TriggerEntered?.Invoke(other);

    /// <summary>The shape's corners in the world, in order; a circle gives none and answers <see cref="WorldCircle"/>.</summary>
    internal abstract void WorldCorners(List<Vector2> corners);

    /// <summary>The centre and radius of a circle in the world; false for a shape with corners.</summary>
    internal virtual bool WorldCircle(out Vector2 centre, out float radius)
    {
        centre = default;
        radius = 0f;
        return false;
    }

    /// <summary>The world point of a point in the shape's own space, the offset added.</summary>
    protected Vector2 ToWorld(Vector2 local)
    {
        var world = Transform.TransformPoint(new Vector3(local + Offset, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The smallest upright box in the world that holds the whole shape.</summary>
    public Rect WorldBounds()
    {
        if (WorldCircle(out var centre, out var radius))
            return new Rect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
        var corners = new List<Vector2>();
        WorldCorners(corners);
        if (corners.Count == 0)
        {
            var at = ToWorld(Vector2.Zero);
            return new Rect(at.X, at.Y, 0f, 0f);
        }
        var min = corners[0];
        var max = corners[0];
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    /// <summary>The shape's test in the object's own space, with the offset taken away.</summary>
    protected abstract bool ContainsLocal(Vector2 local);

    /// <summary>Which of two overlapping colliders a tap hits first: the one drawn on top, else the nearer, else the newer.</summary>
    internal int CompareForHit(Collider2D other)
    {
        var mine = GetComponent<Renderer>();
        var theirs = other.GetComponent<Renderer>();
        if (mine != null && theirs != null)
        {
            var c = theirs.SortingLayer.CompareTo(mine.SortingLayer);
            if (c != 0)
                return c;
            c = theirs.SortingOrder.CompareTo(mine.SortingOrder);
            if (c != 0)
                return c;
        }
        var z = Transform.Position.Z.CompareTo(other.Transform.Position.Z);
        return z != 0 ? z : other.EnableOrder.CompareTo(EnableOrder);
    }

    protected internal override void OnEnable()
    {
        EnableOrder = ++_sequence;
        Physics2D.Add(this);
    }

    protected internal override void OnDisable() => Physics2D.Remove(this);
}
