namespace Innkeep.Engine.Tweens;

/// <summary>The settings of a tween, chained after it is made: <c>t.SetEase(Ease.OutBack).SetDelay(0.2f)</c>.</summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Loops a number of times; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>True: runs on real time, also while the game is paused. False: runs on game time.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.UsesRealTime = realTime;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartAction = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.StepCompleteAction = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillAction = action;
        return tween;
    }

    /// <summary>Plays the tween and hands it back, for chains that end in starting it.</summary>
    public static T Played<T>(this T tween) where T : Tween
    {
        tween.Play();
        return tween;
    }
}
