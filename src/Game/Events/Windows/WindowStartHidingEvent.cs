using Innkeep.Game.UI;

namespace Innkeep.Game.Events.Windows;

/// <summary>
/// A window starts to hide, or is pushed back under a new top window: first thing in a hide or forced hide, after
/// entering Disappear in a hide without reorder, and before every soft hide's fade. The back key is released
/// here.
/// </summary>
public struct WindowStartHidingEvent
{
    /// <summary>The window concerned; valid only for the length of the fire, never keep it.</summary>
    public WindowStateController windowState;

    public WindowStartHidingEvent(WindowStateController windowState)
    {
        this.windowState = windowState;
    }
}
