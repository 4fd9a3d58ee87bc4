namespace Innkeep.Engine.Animation;

/// <summary>One animation set or queued on a track of a skeleton.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClipData? clip, bool loop, ClipRecipe recipe)
    {
        TrackIndex = track;
        Clip = clip;
        Loop = loop;
        Recipe = recipe;
    }

    public int TrackIndex { get; }

    /// <summary>The animation, or null for the empty animation.</summary>
    public SkeletonClipData? Clip { get; }

    public string AnimationName => Clip?.Name ?? "<empty>";

    public bool IsEmpty => Clip == null;

    public bool Loop { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds since this entry started.</summary>
    public float TrackTime { get; set; }

    public float Duration => Clip?.Duration ?? 0f;

    /// <summary>Seconds after the start of the previous entry at which a queued entry begins.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds over which the entry before this one fades out.</summary>
    public float MixDuration { get; set; }

    public TrackEntry? Next { get; internal set; }

    /// <summary>True once a non-looping entry has played to its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= Duration;

    /// <summary>Runs each time the animation reaches its end (every loop when looping).</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? Start;

    /// <summary>Runs when the entry is replaced or cleared.</summary>
    public event Action<TrackEntry>? End;

    internal ClipRecipe Recipe { get; }

    internal TrackEntry? MixingFrom;
    internal float MixTime;
    internal bool Ended;

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd()
    {
        if (Ended)
            return;
        Ended = true;
        End?.Invoke(this);
    }

    /// <summary>How much this entry shows while the one before it fades out.</summary>
    internal float MixWeight => MixDuration <= 0f ? 1f : Math.Clamp(MixTime / MixDuration, 0f, 1f);
}
