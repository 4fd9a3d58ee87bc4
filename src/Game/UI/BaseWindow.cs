using Innkeep.Engine.Objects;

namespace Innkeep.Game.UI;

/// <summary>The base of every window: its type is how handlers of the window records recognise it.</summary>
public abstract partial class BaseWindow : Component
{
}
