using Innkeep.Game.UI;

namespace Innkeep.Game.Events.Windows;

/// <summary>
/// A window is shown: fired on entering Shown.
/// </summary>
public struct WindowShowedEvent
{
    /// <summary>The window concerned; valid only for the length of the fire, never keep it.</summary>
    public WindowStateController windowState;

    public WindowShowedEvent(WindowStateController windowState)
    {
        this.windowState = windowState;
    }
}
