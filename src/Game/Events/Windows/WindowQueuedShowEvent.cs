using Innkeep.Game.UI;

namespace Innkeep.Game.Events.Windows;

/// <summary>
/// A window fades back to full opacity because it is the top window (or ignores the stack): fired right after its
/// soft-show fade started; the fade's end fires WindowFullyVisibleEvent.
/// </summary>
public struct WindowQueuedShowEvent
{
    /// <summary>The window concerned; valid only for the length of the fire, never keep it.</summary>
    public WindowStateController windowState;

    public WindowQueuedShowEvent(WindowStateController windowState)
    {
        this.windowState = windowState;
    }
}
