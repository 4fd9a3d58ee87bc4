using Innkeep.Game.UI;

namespace Innkeep.Game.Events.Windows;

/// <summary>
/// The top window after a layout pass: fired last in every pass. Nothing listens to it.
/// </summary>
public struct TopStackWindowChangeEvent
{
    /// <summary>The window concerned; valid only for the length of the fire, never keep it.</summary>
    public WindowStateController windowState;

    public TopStackWindowChangeEvent(WindowStateController windowState)
    {
        this.windowState = windowState;
    }
}
