using Innkeep.Game.UI;

namespace Innkeep.Game.Events.Windows;

/// <summary>
/// A window starts to appear: fired on entering Appear, after its object was activated and before it is on the
/// stack.
/// </summary>
public struct WindowAppearEvent
{
    /// <summary>The window concerned; valid only for the length of the fire, never keep it.</summary>
    public WindowStateController windowState;

    public WindowAppearEvent(WindowStateController windowState)
    {
        this.windowState = windowState;
    }
}
