/*
 * Reads the window manager in one of two ways: once at the start for a check, or on each update
 * for a wait.
 */
using Innkeep.Engine.Behaviour;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Checks that no window is open, or, waiting, runs until none is.</summary>
[TreeTask("waitForWindowsToClose")]
public sealed class IsAnyWindowOpened : TreeTask
{
    public bool waitForWindowsToClose;

    private bool _wasOpen;

    /// <summary>
    /// Without a manager no window counts as open.
    /// </summary>
    private static bool AnyOpen => UIManager.Instance?.IsAnyWindowOpened() == true;

    public override void OnStart() => _wasOpen = AnyOpen;

    public override TreeStatus OnUpdate()
    {
        if (waitForWindowsToClose)
            return AnyOpen ? TreeStatus.Running : TreeStatus.Success;
        return _wasOpen ? TreeStatus.Failure : TreeStatus.Success;
    }
}
