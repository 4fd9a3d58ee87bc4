namespace Innkeep.Engine.Animation;

/// <summary>
/// One animation set or queued on a track of a skeleton. Entries are reused once their track has let go of
/// them (after their end, and after they have faded out): keep no reference past <see cref="End"/>.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry()
    {
        Recipe = ClipRecipes.Find(null);
    }

    public int TrackIndex { get; private set; }

    /// <summary>The animation, or null for the empty animation.</summary>
    public SkeletonClipData? Clip { get; private set; }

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

    internal ClipRecipe Recipe { get; private set; }

    internal TrackEntry? MixingFrom;
    internal float MixTime;
    internal bool Ended;
    internal bool Pooled;

    /// <summary>Makes a pooled or new entry the start of a fresh animation.</summary>
    internal void Reset(int track, SkeletonClipData? clip, bool loop, ClipRecipe recipe)
    {
        TrackIndex = track;
        Clip = clip;
        Loop = loop;
        Recipe = recipe;
        TimeScale = 1f;
        TrackTime = 0f;
        Delay = 0f;
        MixDuration = 0f;
        Next = null;
        MixingFrom = null;
        MixTime = 0f;
        Ended = false;
        Pooled = false;
        Complete = null;
        Start = null;
        End = null;
    }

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
