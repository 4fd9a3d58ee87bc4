using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Children show, and take presses, only inside this element's rectangle (its screen bounds).</summary>
public sealed class RectMask : Component
{
}
