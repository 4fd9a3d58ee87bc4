/*
 * Holds a tutorial tree until a chosen window is shown, by checking UIManager once at the start
 * and then listening for WindowShowedEvent. The handler only sets a flag, which OnUpdate reads;
 * OnEnd drops the subscription.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Windows;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Runs until a window of the type is on show; one already open counts at once.</summary>
[TreeTask("window")]
public sealed class WaitForWindow : TreeTask
{
    public WindowsEnum window;

    private bool _done;
    private bool _subscribed;

    public override void OnStart()
    {
        _done = UIManager.Instance?.IsWindowsOpened(window) == true;
        // An open window needs no listener, and a restart without OnEnd must not subscribe twice.
        if (_done || _subscribed)
            return;
        EventsController.Subscribe<WindowShowedEvent>(Owner, OnWindowShowed);
        _subscribed = true;
    }

    public override TreeStatus OnUpdate() => _done ? TreeStatus.Success : TreeStatus.Running;

    public override void OnEnd()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        EventsController.Unsubscribe<WindowShowedEvent>(OnWindowShowed);
    }

    private void OnWindowShowed(WindowShowedEvent e)
    {
        if (e.windowState.WindowReference?.Type == window)
            _done = true;
    }
}
