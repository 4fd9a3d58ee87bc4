using Innkeep.Game.UI;

namespace Innkeep.Game.Events.Windows;

/// <summary>
/// A window is hidden: fired on entering Hidden, after it left the stack; its object is destroyed right after.
/// </summary>
public struct WindowHideEvent
{
    /// <summary>The window concerned; valid only for the length of the fire, never keep it.</summary>
    public WindowStateController windowState;

    public WindowHideEvent(WindowStateController windowState)
    {
        this.windowState = windowState;
    }
}
