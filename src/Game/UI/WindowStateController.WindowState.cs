namespace Innkeep.Game.UI;

public partial class WindowStateController
{
    /// <summary>The life of a window. Nothing ever enters Suspended.</summary>
    public enum WindowState
    {
        Hidden = 0,
        Appear = 1,
        Shown = 2,
        Disappear = 3,
        Suspended = 4,
    }
}
