/*
 * Keeps the running routines and moves them on, each handle holding a stack of nested enumerators.
 * Start runs a routine's first step at once; after that Resume, told which phase it serves, goes
 * through the running handles and advances those whose wait is over. Advance calls Run, which
 * steps the innermost enumerator until something is yielded to wait for, and SetWait writes that
 * wait into the handle for IsReady to test later. A running handle stands both in Running and in
 * its host's Routines, and End takes it out of both.
 */
using System.Collections;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Routines;

/// <summary>
/// Resumes routines. Normal waits resume in the routine phase (after updates, before late updates);
/// end-of-frame waits resume after the late updates. A routine that throws is logged with its host and ends
/// alone; the others go on.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<RoutineHandle> Running = new();
    /// <summary>
    /// Kept between passes and at least doubled when too small, so a pass seldom makes an array: 65
    /// routines turn 64 places into 128, 200 turn them into 200.
    /// </summary>
    private static RoutineHandle[] _snapshot = new RoutineHandle[64];

    public static void Reset() => Running.Clear();

    public static RoutineHandle Start(Component host, IEnumerator routine, RoutineHandle? ended = null)
    {
        // A handle being moved on right now is still read by that loop, and one yielded to may still be read by
        // whoever waits for it: those are never taken again.
        var handle = ended is { IsRunning: false, IsAdvancing: false, IsAwaited: false } && ReferenceEquals(ended.Host, host) ? ended : new RoutineHandle(host);
        if (!host.IsActiveAndEnabled && !IsWakingOn(host))
        {
            Logger.Error("[Routines] " + host.Name + " cannot start a routine while it is inactive or disabled");
            // A refused start still gives a handle, one that is not running, so a routine that
            // yields to it goes on in the next frame.
            return handle;
        }
        handle.IsRunning = true;
        handle.Push(routine);
        (host.Routines ??= new List<RoutineHandle>()).Add(handle);
        // Listed before the first step, because that step may run to the end or throw, and End
        // must then find the handle in both lists. The handle given back may therefore have ended
        // already.
        Running.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>A host in its Awake comes on right after it, so a routine it starts there may run.</summary>
    private static bool IsWakingOn(Component host) => host.IsWaking && host.Enabled && !host.IsDestroyed && host.SceneObject.ActiveInHierarchy;

    public static void Stop(RoutineHandle? handle)
    {
        if (handle == null || !handle.IsRunning)
            return;
        End(handle);
    }

    public static void StopAll(Component host)
    {
        var list = host.Routines;
        if (list == null)
            return;
        // Backwards, since End removes the entry from this same list.
        for (var i = list.Count - 1; i >= 0; i--)
            End(list[i]);
    }

    public static void Resume(bool endOfFrame)
    {
        var count = Running.Count;
        if (_snapshot.Length < count)
            _snapshot = new RoutineHandle[Math.Max(count, _snapshot.Length * 2)];
        // A step may start or stop routines and so change Running; the loop goes over a copy and
        // asks IsRunning again before each step.
        Running.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var handle = _snapshot[i];
            // Emptied as it is read, so the array keeps no ended handle alive.
            _snapshot[i] = null!;
            if (!handle.IsRunning)
                continue;
            if (endOfFrame != (handle.Kind == WaitKind.EndOfFrame))
                continue;
            if (IsReady(handle))
                Advance(handle);
        }
    }

    private static bool IsReady(RoutineHandle handle)
    {
        switch (handle.Kind)
        {
            case WaitKind.None:
            case WaitKind.EndOfFrame:
                return true;
            case WaitKind.NextFrame:
                // ResumeFrame is the frame after the yield: a routine started in an update of
                // frame 10 is not moved on again in the routine phase of frame 10, but in that of
                // 11. The timed waits test it too, so a wait of 0 seconds also takes a frame.
                return Time.FrameCount >= handle.ResumeFrame;
            case WaitKind.GameSeconds:
                return WaitClock.Game >= handle.WaitUntilTime && Time.FrameCount >= handle.ResumeFrame;
            case WaitKind.RealSeconds:
                return WaitClock.Real >= handle.WaitUntilTime && Time.FrameCount >= handle.ResumeFrame;
            case WaitKind.Waitable:
                return Time.FrameCount >= handle.ResumeFrame && !((Waitable)handle.WaitTarget!).KeepWaiting;
            case WaitKind.Operation:
                return Time.FrameCount >= handle.ResumeFrame && ((AsyncOperation)handle.WaitTarget!).IsDone;
            case WaitKind.Routine:
                return Time.FrameCount >= handle.ResumeFrame && !((RoutineHandle)handle.WaitTarget!).IsRunning;
            default:
                return true;
        }
    }

    private static void Advance(RoutineHandle handle)
    {
        var outer = handle.IsAdvancing;
        handle.IsAdvancing = true;
        try
        {
            Run(handle);
        }
        finally
        {
            // Puts back the earlier value, not false, so an inner advance of the same handle
            // cannot unmark it while an outer one still reads it.
            handle.IsAdvancing = outer;
        }
    }

    private static void Run(RoutineHandle handle)
    {
        while (handle.IsRunning && handle.HasRoutine)
        {
            var top = handle.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[Routines] A routine on " + handle.Host.Name + " (" + handle.Host.GetType().Name + ") failed and was stopped");
                End(handle);
                return;
            }
            // The step may have stopped its own handle; End has then emptied the stack, leaving
            // nothing to pop and no wait to set.
            if (!handle.IsRunning)
                return;
            if (!moved)
            {
                // The routine below goes on within the same frame, as the loop turns again without
                // setting a wait.
                handle.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                handle.Push(nested);
                continue;
            }
            SetWait(handle, top.Current);
            return;
        }
        if (handle.IsRunning)
            End(handle);
    }

    private static void SetWait(RoutineHandle handle, object? yielded)
    {
        handle.WaitTarget = null;
        handle.ResumeFrame = Time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                handle.Kind = WaitKind.NextFrame;
                break;
            case WaitSeconds wait:
                handle.Kind = WaitKind.GameSeconds;
                // The length is read once, here, so changing Seconds later affects only the next
                // yield.
                handle.WaitUntilTime = WaitClock.Game + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                handle.Kind = WaitKind.RealSeconds;
                handle.WaitUntilTime = WaitClock.Real + wait.Seconds;
                break;
            case WaitEndOfFrame:
                handle.Kind = WaitKind.EndOfFrame;
                break;
            case Waitable waitable:
                handle.Kind = WaitKind.Waitable;
                handle.WaitTarget = waitable;
                break;
            case AsyncOperation operation:
                handle.Kind = WaitKind.Operation;
                handle.WaitTarget = operation;
                break;
            case RoutineHandle other:
                handle.Kind = WaitKind.Routine;
                handle.WaitTarget = other;
                // Bars the handle from reuse: started again, it would look as if it were still
                // running to the routine that waits for its end.
                other.IsAwaited = true;
                break;
            default:
                handle.Kind = WaitKind.NextFrame;
                break;
        }
    }

    private static void End(RoutineHandle handle)
    {
        handle.IsRunning = false;
        handle.Clear();
        handle.WaitTarget = null;
        handle.Host.Routines?.Remove(handle);
        Running.Remove(handle);
    }
}
