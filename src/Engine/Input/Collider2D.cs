using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Input;

/// <summary>
/// A 2D shape in the world that taps and point tests hit. Shapes follow their object's position, rotation
/// and scale; <see cref="Offset"/> moves the shape in the object's own space.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _sequence;

    internal int EnableOrder;

    public Vector2 Offset { get; set; }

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
