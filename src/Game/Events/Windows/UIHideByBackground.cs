using Innkeep.Game.UI;

namespace Innkeep.Game.Events.Windows;

/// <summary>
/// The player tapped the dimming background while a window was stacked; carries the top window. Fired whether or
/// not that window allowed itself to be hidden by the tap.
/// </summary>
public struct UIHideByBackground
{
    /// <summary>The window concerned; valid only for the length of the fire, never keep it.</summary>
    public WindowStateController windowState;

    public UIHideByBackground(WindowStateController windowState)
    {
        this.windowState = windowState;
    }
}
