using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Input;

/// <summary>One touch's press as the handlers see it. One instance per touch, reused for every press.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int touchId) => TouchId = touchId;

    public int TouchId { get; }

    /// <summary>Screen pixels, y down.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public float ScrollDelta { get; internal set; }

    /// <summary>The object the press began on: an interface element, or a world object with a collider.</summary>
    public SceneObject? PressedObject { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>True when the press was taken by an interface element rather than the world.</summary>
    public bool OverInterface { get; internal set; }

    /// <summary>A handler that sets this stops the event reaching handlers further up the hierarchy.</summary>
    public bool Used { get; set; }
}
