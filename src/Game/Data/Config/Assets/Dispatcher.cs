using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// Hands actions from another thread to the main thread: they run, in the order they were handed in, in the
/// next update of the dispatcher's scene object.
/// </summary>
public sealed class Dispatcher : Component
{
    private static readonly object BacklogLock = new();
    private static List<Action> _backlog = new();
    private static List<Action> _actions = new();
    private static bool _queued;

    static Dispatcher() => EngineHost.RegisterStaticReset(ResetBacklog);

    public static void RunOnMainThread(Action action)
    {
        lock (BacklogLock)
        {
            _backlog.Add(action);
            _queued = true;
        }
    }

    protected override void Update()
    {
        if (!_queued)
            return;
        lock (BacklogLock)
        {
            (_backlog, _actions) = (_actions, _backlog);
            _queued = false;
        }
        foreach (var action in _actions)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error(this, "A handed-over action failed: " + e.Message);
            }
        }
        _actions.Clear();
    }

    private static void ResetBacklog()
    {
        lock (BacklogLock)
        {
            _backlog.Clear();
            _actions.Clear();
            _queued = false;
        }
    }
}
