using Innkeep.Game.UI;

namespace Innkeep.Game.Events.Windows;

/// <summary>
/// A window changed its state: fired after the record of the state entered, and only when the window is still in
/// that state once that record's handlers returned. The window manager pushes on Appear and pops on Disappear (or
/// Hidden while still stacked); WithLayers says whether to lay the stack out again.
/// </summary>
public struct WindowChangedStateEvent
{
    /// <summary>The window concerned; valid only for the length of the fire.</summary>
    public WindowStateController windowState;
    /// <summary>The state just entered; never Suspended.</summary>
    public WindowStateController.WindowState State;
    public bool Force;
    public bool WithLayers;

    public WindowChangedStateEvent(WindowStateController windowState, WindowStateController.WindowState state, bool force, bool withLayers)
    {
        this.windowState = windowState;
        State = state;
        Force = force;
        WithLayers = withLayers;
    }
}
