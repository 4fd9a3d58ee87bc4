using System.Collections;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;

namespace Innkeep.Game.Core.Pause;

/// <summary>Delayed calls on game time or real time, run by a host made on first use that outlives scene loads.</summary>
public static class WaitRoutines
{
    private const float ImmediateDelay = 0.00001f;

    private static WaitRoutinesHost? _script;

    static WaitRoutines() => EngineHost.RegisterStaticReset(Reset);

    public static WaitRoutinesHost Script
    {
        get
        {
            if (_script.IsAlive())
                return _script;
            var host = new SceneObject(nameof(WaitRoutines));
            Scenes.KeepAcrossLoads(host);
            _script = host.AddComponent<WaitRoutinesHost>();
            return _script;
        }
    }

    /// <summary>Calls back after this many seconds of game time; at once, with no handle, for no delay.</summary>
    public static RoutineHandle? Wait(float delay, Action? callback)
    {
        if (delay <= ImmediateDelay)
        {
            callback?.Invoke();
            return null;
        }
        return Script.StartRoutine(WaitForTime(delay, callback));
    }

    /// <summary>The same on real time, which runs on while the game is paused.</summary>
    public static RoutineHandle? WaitRealTime(float delay, Action? callback)
    {
        if (delay <= ImmediateDelay)
        {
            callback?.Invoke();
            return null;
        }
        return Script.StartRoutine(WaitForRealTime(delay, callback));
    }

    public static IEnumerator WaitForTime(float delay, Action? callback)
    {
        yield return new WaitSeconds(delay);
        callback?.Invoke();
    }

    public static IEnumerator WaitForRealTime(float delay, Action? callback)
    {
        yield return new WaitRealSeconds(delay);
        callback?.Invoke();
    }

    private static void Reset() => _script = null;
}
