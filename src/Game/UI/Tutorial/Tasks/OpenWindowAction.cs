/*
 * Asks the window manager for the template of a window type and shows it.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Opens a window by its type unless one is open already.</summary>
[TreeTask("window")]
public sealed class OpenWindowAction : TreeTask
{
    public WindowsEnum window;

    public override void OnStart()
    {
        var manager = UIManager.Manager;
        // Only this type counts; other open windows don't stop it.
        if (manager.IsWindowsOpened(window))
            return;
        // A type without a template is logged and passed over.
        if (manager.GetTypeByWindow(window) is { } template)
            manager.Show(template);
        else
            Log.Warning(this, "No window template of the type " + window);
    }
}
