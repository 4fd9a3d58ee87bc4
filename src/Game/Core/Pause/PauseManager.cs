using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Pause;

/// <summary>
/// Pause holders: while any is registered the game's time scale is 0, else 1. Counted by holder, not by call,
/// and a holder that was destroyed without unpausing no longer holds the pause.
/// </summary>
public static class PauseManager
{
    private static readonly List<object> _pause_holders = new();
    private static SceneObject? _watch;

    static PauseManager() => EngineHost.RegisterStaticReset(Reset);

    public static bool IsPaused
    {
        get
        {
            DropDestroyedHolders();
            for (var i = 0; i < _pause_holders.Count; i++)
                Log.Info(nameof(PauseManager), _pause_holders[i].ToString());
            return _pause_holders.Count > 0;
        }
    }

    internal static int HolderCount => _pause_holders.Count;

    public static void PauseBy(object obj)
    {
        _pause_holders.Add(obj);
        Engine.Timing.Time.TimeScale = 0f;
        if (obj is EngineObject)
            EnsureWatch();
    }

    public static void UnpauseBy(object obj)
    {
        for (var i = _pause_holders.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_pause_holders[i], obj))
                _pause_holders.RemoveAt(i);
        }
        DropDestroyedHolders();
        if (_pause_holders.Count == 0)
            Engine.Timing.Time.TimeScale = 1f;
    }

    public static void UnpauseAll()
    {
        _pause_holders.Clear();
        Engine.Timing.Time.TimeScale = 1f;
    }

    /// <summary>Run each frame while holders exist: a window destroyed by a scene load must not freeze the game.</summary>
    internal static void SweepDestroyedHolders()
    {
        if (_pause_holders.Count == 0)
            return;
        if (DropDestroyedHolders() && _pause_holders.Count == 0)
            Engine.Timing.Time.TimeScale = 1f;
    }

    private static bool DropDestroyedHolders()
    {
        var dropped = false;
        for (var i = _pause_holders.Count - 1; i >= 0; i--)
        {
            if (_pause_holders[i] is EngineObject { IsDestroyed: true } gone)
            {
                Log.Warning(nameof(PauseManager), "" + gone + " was destroyed without unpausing; it no longer holds the pause");
                _pause_holders.RemoveAt(i);
                dropped = true;
            }
        }
        return dropped;
    }

    private static void EnsureWatch()
    {
        if (_watch.IsAlive())
            return;
        _watch = new SceneObject("[PauseWatch]");
        Scenes.KeepAcrossLoads(_watch);
        _watch.AddComponent<PauseHolderWatch>();
    }

    private static void Reset()
    {
        _pause_holders.Clear();
        _watch = null;
    }
}
