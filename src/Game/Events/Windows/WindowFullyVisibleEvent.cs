using Innkeep.Game.UI;

namespace Innkeep.Game.Events.Windows;

/// <summary>
/// A window has reached full opacity: at its show time while still appearing, and at the end of every soft show
/// whatever its state. A normal show fires it twice; the back key is armed here.
/// </summary>
public struct WindowFullyVisibleEvent
{
    /// <summary>The window concerned; valid only for the length of the fire, never keep it.</summary>
    public WindowStateController windowState;

    public WindowFullyVisibleEvent(WindowStateController windowState)
    {
        this.windowState = windowState;
    }
}
