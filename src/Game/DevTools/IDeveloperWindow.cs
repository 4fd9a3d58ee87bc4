namespace Innkeep.Game.DevTools;

/// <summary>A window of the developer tools: the window manager opens it only in a developer build.</summary>
public interface IDeveloperWindow
{
}
