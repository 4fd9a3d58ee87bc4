using System.Numerics;
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.Tweens;

/// <summary>Makes tweens and sequences, and finds live ones by target or id to kill or complete them.</summary>
public static class Tweens
{
    /// <summary>Tweens that are alive and not held by a sequence (sequences count once).</summary>
    public static int LiveCount => TweenRunner.Count;

    public static FloatTween To(Func<float> getter, Action<float> setter, float end, float duration)
        => new(getter, setter, end, duration);

    public static VectorTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => new(getter, setter, end, duration);

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => new(getter, setter, end, duration);

    public static Sequence Sequence() => new();

    /// <summary>Calls back once after a delay (a sequence with an interval and a callback).</summary>
    public static Sequence DelayedCall(float seconds, Action callback)
        => new Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills every tween whose target is this object; returns how many.</summary>
    public static int KillByTarget(object target, bool complete = false) => TweenRunner.ForEach(target, null, complete, kill: true);

    public static int KillById(object id, bool complete = false) => TweenRunner.ForEach(null, id, complete, kill: true);

    public static int KillAll(bool complete = false) => TweenRunner.ForEach(null, null, complete, kill: true);

    public static int CompleteByTarget(object target, bool withCallbacks = true) => TweenRunner.ForEach(target, null, withCallbacks, kill: false);

    public static int CompleteById(object id, bool withCallbacks = true) => TweenRunner.ForEach(null, id, withCallbacks, kill: false);

    /// <summary>True while a live, unfinished tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId) => TweenRunner.Any(targetOrId, targetOrId);
}
