namespace Innkeep.Game.UI;

/// <summary>
/// The state and fades of one window. For now only the name the window records carry; the window system
/// fills it in.
/// </summary>
public partial class WindowStateController
{
}
