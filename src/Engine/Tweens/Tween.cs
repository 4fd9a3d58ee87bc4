using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Tweens;

/// <summary>
/// Something that changes over time: a value tween or a sequence. Its life: created (playing unless
/// <see cref="TweenSettings.AutoPlay"/> is off), an optional delay, one or more loops, complete, killed.
/// A tween inside a sequence is driven by that sequence and never by the frame loop itself.
/// </summary>
[NotCopied]
public abstract class Tween
{
    // Frame times are floats; a tween of one second must end on the frame that reaches one second.
    private const double Epsilon = 1e-5;

    private double _total;
    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? StepCompleteAction;
    internal Action? CompleteAction;
    internal Action? KillAction;
    internal Sequence? Parent;
    private bool _endless;

    protected Tween(float duration)
    {
        Duration = duration > 0f && !float.IsNaN(duration) ? duration : 0f;
        IsPlaying = TweenSettings.AutoPlay;
        UsesRealTime = TweenSettings.DefaultRealTime;
        AutoKill = TweenSettings.DefaultAutoKill;
        Ease = TweenSettings.DefaultEase;
        TweenRunner.Add(this);
        if (TweenSettings.ReportUnstarted)
            TweenRunner.WatchStart(this);
    }

    /// <summary>In the runner's list; a killed tween leaves it at the end of the runner's pass.</summary>
    internal bool InRunner { get; set; }

    /// <summary>The runner's pass this tween was made or recycled in; it first moves in the pass after.</summary>
    internal int MadeInPass { get; set; }

    /// <summary>Played, paused, killed, completed or placed in a sequence: whoever made it has decided.</summary>
    internal bool IsHandled { get; set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds before the first loop.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Real time runs on at a time scale of 0; game time stands still with the game.</summary>
    public bool UsesRealTime { get; internal set; }

    public bool AutoKill { get; internal set; }

    public object? Id { get; internal set; }

    public object? Target { get; internal set; }

    /// <summary>False once killed; a killed tween never runs again.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; }

    public bool IsComplete { get; private set; }

    public bool HasStarted { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds run so far, the delay included.</summary>
    public float Elapsed => (float)_total;

    /// <summary>The delay and every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The length a sequence gives this tween: an endless tween counts as one loop there.</summary>
    internal float LengthInSequence => Delay + Duration * (Loops < 0 ? 1 : Loops);

    public bool IsInSequence => Parent != null;

    public void Play()
    {
        IsHandled = true;
        if (IsActive && !IsComplete)
            IsPlaying = true;
    }

    public void Pause()
    {
        IsHandled = true;
        IsPlaying = false;
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind()
    {
        if (!IsActive)
            return;
        if (HasStarted)
            Apply(0f, 0, false);
        _total = 0;
        CompletedLoops = 0;
        IsComplete = false;
        IsPlaying = false;
        OnRewound();
    }

    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>Jumps to the end: the end values are applied, and with callbacks the pending ones run.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!IsActive || IsComplete)
            return;
        if (Loops < 0)
        {
            _endless = true;
            Loops = CompletedLoops + 1;
        }
        Guarded(Delay + (double)Duration * Loops, withCallbacks);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
            Complete(true);
        if (!IsActive)
            return;
        IsActive = false;
        IsPlaying = false;
        OnKilled();
        Invoke(KillAction);
    }

    /// <summary>
    /// Makes a finished, killed or running tween new again, so whoever keeps it can run it once more without making
    /// another: it keeps its settings and callbacks, forgets its run (start values are read again when its delay is
    /// over) and waits for <see cref="Play"/> as a new tween does. A tween inside a sequence goes with its sequence.
    /// </summary>
    public void Recycle()
    {
        if (Parent != null)
        {
            Logger.Error("[Tweens] A tween inside a sequence is recycled with its sequence");
            return;
        }
        Renew();
        IsPlaying = TweenSettings.AutoPlay;
        IsHandled = false;
        TweenRunner.Readd(this);
        if (TweenSettings.ReportUnstarted)
            TweenRunner.WatchStart(this);
    }

    /// <summary>Forgets the run: as made, not started, alive.</summary>
    internal void Renew()
    {
        _total = 0;
        CompletedLoops = 0;
        IsComplete = false;
        HasStarted = false;
        IsActive = true;
        if (_endless)
        {
            Loops = -1;
            _endless = false;
        }
        OnRenewed();
    }

    /// <summary>What a kind of tween forgets of its run when it is recycled.</summary>
    internal virtual void OnRenewed()
    {
    }

    /// <summary>Moves the tween on by the frame time of its clock (the frame loop's step).</summary>
    internal void Advance(double seconds)
    {
        if (!IsActive || !IsPlaying || IsComplete || Parent != null)
            return;
        if (IsTargetGone())
        {
            Kill();
            return;
        }
        Guarded(_total + seconds, true);
    }

    /// <summary>Puts the tween at a time (delay included); a sequence drives its children with this.</summary>
    internal void Goto(double total, bool fireCallbacks)
    {
        if (!IsActive)
            return;
        if (IsTargetGone())
        {
            Kill();
            return;
        }
        SetTime(total, fireCallbacks);
    }

    internal bool IsTargetGone() => Target switch
    {
        Transform transform => transform.SceneObject.IsDestroyed,
        EngineObject engineObject => engineObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Reads the start values; runs when the delay is over.</summary>
    protected internal virtual void Begin()
    {
    }

    /// <summary>Shows the tween at a progress of 0..1 through the loop with this index.</summary>
    protected internal abstract void Apply(float progress, int loop, bool fireCallbacks);

    internal virtual void OnKilled()
    {
    }

    internal virtual void OnRewound()
    {
    }

    /// <summary>Shows the start values again and forgets the run, for a sequence that starts a new loop.</summary>
    internal void RewindForReplay()
    {
        if (HasStarted)
            Apply(0f, 0, false);
        ResetForReplay();
        OnRewound();
    }

    internal void ResetForReplay()
    {
        _total = 0;
        CompletedLoops = 0;
        IsComplete = false;
    }

    protected void Invoke(Action? action)
    {
        if (action == null)
            return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[Tweens] A callback of a tween on " + (Target ?? Id ?? "nothing") + " failed");
        }
    }

    private void Guarded(double total, bool fireCallbacks)
    {
        try
        {
            SetTime(total, fireCallbacks);
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[Tweens] A tween on " + (Target ?? Id ?? "nothing") + " failed and was killed");
            Kill();
        }
    }

    private void SetTime(double total, bool fireCallbacks)
    {
        _total = total;
        if (total < Delay)
            return;
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
            if (fireCallbacks)
                Invoke(StartAction);
        }

        var position = total - Delay;
        int loop;
        float t;
        bool finished;
        if (Duration <= 0f)
        {
            finished = Loops >= 0;
            loop = Loops > 0 ? Loops - 1 : 0;
            t = 1f;
        }
        else
        {
            finished = Loops >= 0 && position >= (double)Duration * Loops - Epsilon;
            if (finished)
            {
                loop = Math.Max(0, Loops - 1);
                t = 1f;
            }
            else
            {
                loop = (int)Math.Floor(position / Duration);
                t = (float)((position - (double)loop * Duration) / Duration);
            }
        }

        var progress = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - t : t;
        Apply(progress, loop, fireCallbacks);
        if (!IsActive)
            return;
        if (fireCallbacks)
            Invoke(UpdateAction);

        var completed = finished ? Math.Max(Loops, 1) : loop;
        if (completed < CompletedLoops)
            CompletedLoops = completed;
        while (CompletedLoops < completed)
        {
            CompletedLoops++;
            if (fireCallbacks)
                Invoke(StepCompleteAction);
        }

        if (!finished)
        {
            IsComplete = false;
            return;
        }
        if (IsComplete)
            return;
        IsComplete = true;
        if (Parent == null)
            IsPlaying = false;
        if (fireCallbacks)
            Invoke(CompleteAction);
        if (AutoKill && Parent == null)
            Kill();
    }
}
