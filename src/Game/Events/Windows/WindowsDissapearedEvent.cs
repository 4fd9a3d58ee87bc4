using Innkeep.Game.UI;

namespace Innkeep.Game.Events.Windows;

/// <summary>
/// A window starts disappearing: fired on entering Disappear, while it is still open but no longer active; the
/// stack pop follows.
/// </summary>
public struct WindowsDissapearedEvent
{
    /// <summary>The window concerned; valid only for the length of the fire, never keep it.</summary>
    public WindowStateController windowState;

    public WindowsDissapearedEvent(WindowStateController windowState)
    {
        this.windowState = windowState;
    }
}
