using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Input;

/// <summary>Finds the topmost interface element under a screen point (the interface registers one).</summary>
public interface IPointerRaycaster
{
    /// <summary>The object of the topmost element that takes presses at the point, or null.</summary>
    SceneObject? Raycast(Vector2 screen);
}
