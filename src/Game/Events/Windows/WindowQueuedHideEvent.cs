using Innkeep.Game.UI;

namespace Innkeep.Game.Events.Windows;

/// <summary>
/// A window fades out because another window became the top one: fired after its WindowStartHidingEvent, once the
/// fade started. Its state does not change.
/// </summary>
public struct WindowQueuedHideEvent
{
    /// <summary>The window concerned; valid only for the length of the fire, never keep it.</summary>
    public WindowStateController windowState;

    public WindowQueuedHideEvent(WindowStateController windowState)
    {
        this.windowState = windowState;
    }
}
