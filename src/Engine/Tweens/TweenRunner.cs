using System.Diagnostics;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Tweens;

/// <summary>
/// Keeps every live tween and moves each on once per frame, after the routines and before the late
/// updates, by the real or the game frame time as the tween asks. Killed tweens leave the list there.
/// </summary>
internal static class TweenRunner
{
    public const string UnstartedMessage = "[Tweens] A tween was made and never started, at ";

    private static readonly List<Tween> Live = new(64);
    private static readonly List<(Tween Tween, string MadeAt)> Watched = new();

    public static int Count => Live.Count;

    // Counts the runner's passes; a tween made or recycled during one first moves in the next.
    private static int _pass;

    public static void Add(Tween tween)
    {
        tween.InRunner = true;
        tween.MadeInPass = _pass;
        Live.Add(tween);
    }

    /// <summary>A recycled tween: back in the list unless it never left it.</summary>
    public static void Readd(Tween tween)
    {
        tween.MadeInPass = _pass;
        if (tween.InRunner)
            return;
        tween.InRunner = true;
        Live.Add(tween);
    }

    public static void Reset()
    {
        foreach (var tween in Live)
            tween.InRunner = false;
        Live.Clear();
        Watched.Clear();
    }

    /// <summary>Remembers where a new tween was made, to report it if nobody starts it.</summary>
    public static void WatchStart(Tween tween) => Watched.Add((tween, MadeAt(new StackTrace(true))));

    public static void Update()
    {
        if (Watched.Count > 0)
            ReportUnstarted();
        // Tweens made during this pass wait for the next frame.
        var count = Live.Count;
        var real = (double)Time.UnscaledDeltaTime;
        var game = (double)Time.DeltaTime;
        var pass = ++_pass;
        for (var i = 0; i < count; i++)
        {
            var tween = Live[i];
            if (tween.MadeInPass != pass)
                tween.Advance(tween.UsesRealTime ? real : game);
        }

        var kept = 0;
        for (var i = 0; i < Live.Count; i++)
        {
            var tween = Live[i];
            if (!tween.IsActive || tween.Parent != null)
            {
                tween.InRunner = false;
                continue;
            }
            Live[kept++] = tween;
        }
        if (kept < Live.Count)
            Live.RemoveRange(kept, Live.Count - kept);
    }

    /// <summary>Runs an action on each live tween that no sequence holds and that matches.</summary>
    public static int ForEach(object? target, object? id, bool complete, bool kill)
    {
        var hits = 0;
        // Copy first: a kill or complete can run callbacks that make or kill other tweens.
        var matches = new List<Tween>();
        for (var i = 0; i < Live.Count; i++)
        {
            var tween = Live[i];
            if (!tween.IsActive || tween.Parent != null)
                continue;
            if ((target != null && Equals(tween.Target, target)) || (id != null && Equals(tween.Id, id)) || (target == null && id == null))
                matches.Add(tween);
        }
        foreach (var tween in matches)
        {
            hits++;
            if (kill)
                tween.Kill(complete);
            else
                tween.Complete(complete);
        }
        return hits;
    }

    public static bool Any(object? target, object? id)
    {
        for (var i = 0; i < Live.Count; i++)
        {
            var tween = Live[i];
            if (tween.IsActive && tween.Parent == null && !tween.IsComplete &&
                ((target != null && Equals(tween.Target, target)) || (id != null && Equals(tween.Id, id))))
                return true;
        }
        return false;
    }

    private static void ReportUnstarted()
    {
        foreach (var (tween, madeAt) in Watched)
        {
            if (tween.IsActive && !tween.IsHandled && tween.Parent == null && !tween.IsComplete)
                Logger.Warning(UnstartedMessage + madeAt);
        }
        Watched.Clear();
    }

    // The first callers outside the tween library are where the tween was asked for.
    private static string MadeAt(StackTrace trace)
    {
        var place = new System.Text.StringBuilder();
        var shown = 0;
        foreach (var frame in trace.GetFrames())
        {
            var method = frame.GetMethod();
            var type = method?.DeclaringType;
            if (type == null || type.Namespace == typeof(Tween).Namespace)
                continue;
            var file = frame.GetFileName();
            if (place.Length > 0)
                place.Append(" < ");
            place.Append(type.FullName).Append('.').Append(method!.Name);
            if (file != null)
                place.Append(" (").Append(Path.GetFileName(file)).Append(':').Append(frame.GetFileLineNumber()).Append(')');
            if (++shown == 3)
                break;
        }
        return place.Length > 0 ? place.ToString() : "an unknown place";
    }
}
