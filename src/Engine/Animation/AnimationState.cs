using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Animation;

/// <summary>
/// The tracks of a skeleton (0 is the body, 1 and up lie on top). Each track plays one entry and may hold
/// more queued after it. Completion callbacks run after the track has moved on, so a callback may set the
/// next animation on its own track.
/// </summary>
public sealed class AnimationState
{
    public const int TrackCount = 4;

    private readonly SkeletonData? _data;
    private readonly TrackEntry?[] _tracks = new TrackEntry?[TrackCount];

    // Entries the tracks have let go of, so a figure that queues animations for ever allocates none. Let-go
    // entries wait for the next update before reuse: a callback may still be running on one.
    private readonly Stack<TrackEntry> _free = new();
    private readonly List<TrackEntry> _released = new();

    internal AnimationState(SkeletonData? data) => _data = data;

    /// <summary>Runs when any entry of any track reaches its end.</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? End;

    public TrackEntry? GetCurrent(int track) => IsTrack(track) ? _tracks[track] : null;

    /// <summary>Plays an animation on a track now, replacing what plays there and what is queued after it.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = FindClip(name);
        if (clip == null || !IsTrack(track))
            return null;
        var entry = Obtain(track, clip, loop, RecipeOf(clip));
        Replace(track, entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last entry of a track. A delay of 0 or less counts from the end of the
    /// entry before it (so -0.1 starts 0.1 s before that end); on an empty track it plays after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var clip = FindClip(name);
        if (clip == null || !IsTrack(track))
            return null;
        var entry = Obtain(track, clip, loop, RecipeOf(clip));
        Queue(track, entry, delay);
        return entry;
    }

    /// <summary>Fades the track out to nothing over the mix time.</summary>
    public TrackEntry? SetEmptyAnimation(int track, float mixDuration)
    {
        if (!IsTrack(track))
            return null;
        var entry = Obtain(track, null, false, ClipRecipes.Find(null));
        entry.MixDuration = Math.Max(0f, mixDuration);
        Replace(track, entry);
        return entry;
    }

    public TrackEntry? AddEmptyAnimation(int track, float mixDuration, float delay = 0f)
    {
        if (!IsTrack(track))
            return null;
        var entry = Obtain(track, null, false, ClipRecipes.Find(null));
        entry.MixDuration = Math.Max(0f, mixDuration);
        Queue(track, entry, delay);
        return entry;
    }

    public void SetEmptyAnimations(float mixDuration)
    {
        for (var i = 0; i < TrackCount; i++)
        {
            if (_tracks[i] != null)
                SetEmptyAnimation(i, mixDuration);
        }
    }

    public void ClearTrack(int track)
    {
        if (!IsTrack(track) || _tracks[track] == null)
            return;
        var entry = _tracks[track]!;
        _tracks[track] = null;
        EndEntry(entry);
        var queued = entry.Next;
        Free(entry.MixingFrom);
        Free(entry);
        while (queued != null)
        {
            var after = queued.Next;
            Free(queued);
            queued = after;
        }
    }

    public void ClearTracks()
    {
        for (var i = 0; i < TrackCount; i++)
            ClearTrack(i);
    }

    internal void Update(float seconds)
    {
        for (var i = 0; i < _released.Count; i++)
            _free.Push(_released[i]);
        _released.Clear();
        for (var i = 0; i < TrackCount; i++)
        {
            var entry = _tracks[i];
            if (entry == null)
                continue;
            var before = entry.TrackTime;
            entry.TrackTime += seconds * entry.TimeScale;
            entry.MixTime += seconds;
            if (entry.MixingFrom != null)
            {
                entry.MixingFrom.TrackTime += seconds * entry.MixingFrom.TimeScale;
                if (entry.MixTime >= entry.MixDuration)
                {
                    Free(entry.MixingFrom);
                    entry.MixingFrom = null;
                }
            }

            if (!entry.IsEmpty && Reached(entry, before))
            {
                RaiseComplete(entry);
                if (_tracks[i] != entry)
                    continue;
            }

            var next = entry.Next;
            if (next != null && entry.TrackTime >= next.Delay)
            {
                var carried = entry.TrackTime - next.Delay;
                entry.Next = null;
                Replace(i, next);
                next.TrackTime = carried;
            }
        }
    }

    /// <summary>What all tracks show together now.</summary>
    internal ClipPose Pose()
    {
        var pose = ClipPose.Identity;
        for (var i = 0; i < TrackCount; i++)
        {
            var entry = _tracks[i];
            if (entry == null)
                continue;
            var weight = entry.MixWeight;
            if (entry.MixingFrom != null && !entry.MixingFrom.IsEmpty)
                pose = pose.Then(PoseOf(entry.MixingFrom).Weighted(1f - weight));
            if (!entry.IsEmpty)
                pose = pose.Then(PoseOf(entry).Weighted(weight));
        }
        return pose;
    }

    private static ClipPose PoseOf(TrackEntry entry)
    {
        var length = entry.Duration;
        float time;
        if (length <= 0f || entry.TrackTime <= 0f)
            time = 0f;
        else if (entry.Loop)
            time = entry.TrackTime - MathF.Floor(entry.TrackTime / length) * length;
        else
            time = Math.Min(entry.TrackTime, length);
        return entry.Recipe(time, length);
    }

    private static bool Reached(TrackEntry entry, float before)
    {
        var length = entry.Duration;
        if (length <= 0f)
            return before <= 0f && entry.TrackTime >= 0f;
        if (entry.Loop)
            return MathF.Floor(entry.TrackTime / length) > MathF.Floor(before / length);
        return before < length && entry.TrackTime >= length;
    }

    private void Replace(int track, TrackEntry entry)
    {
        var old = _tracks[track];
        _tracks[track] = entry;
        if (old != null)
        {
            // Only the last animation shown fades out; what was queued after it is dropped.
            entry.MixingFrom = old.IsEmpty ? null : old;
            var faded = old.MixingFrom;
            old.MixingFrom = null;
            var queued = old.Next;
            old.Next = null;
            for (var q = queued; q != null; q = q.Next)
                EndEntry(q);
            EndEntry(old);
            Free(faded);
            while (queued != null)
            {
                var after = queued.Next;
                Free(queued);
                queued = after;
            }
            if (entry.MixingFrom != old)
                Free(old);
        }
        Raise(entry, static e => e.RaiseStart(), Start, "A start");
    }

    private void Queue(int track, TrackEntry entry, float delay)
    {
        var last = _tracks[track];
        if (last == null)
        {
            Replace(track, entry);
            entry.TrackTime = -Math.Max(0f, delay);
            return;
        }
        while (last.Next != null)
            last = last.Next;
        entry.Delay = delay <= 0f ? Math.Max(0f, last.Duration + delay) : delay;
        last.Next = entry;
    }

    private TrackEntry Obtain(int track, SkeletonClipData? clip, bool loop, ClipRecipe recipe)
    {
        var entry = _free.Count > 0 ? _free.Pop() : new TrackEntry();
        entry.Reset(track, clip, loop, recipe);
        return entry;
    }

    /// <summary>Takes back an entry no track holds any longer; its handlers are dropped when it is reused.</summary>
    private void Free(TrackEntry? entry)
    {
        if (entry == null || entry.Pooled)
            return;
        entry.Pooled = true;
        _released.Add(entry);
    }

    private void EndEntry(TrackEntry entry) => Raise(entry, static e => e.RaiseEnd(), End, "An end");

    private void RaiseComplete(TrackEntry entry) => Raise(entry, static e => e.RaiseComplete(), Complete, "A completion");

    private static void Raise(TrackEntry entry, Action<TrackEntry> ownHandlers, Action<TrackEntry>? stateHandlers, string what)
    {
        try
        {
            ownHandlers(entry);
            stateHandlers?.Invoke(entry);
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[Skeleton] " + what + " callback of " + entry.AnimationName + " failed");
        }
    }

    private SkeletonClipData? FindClip(string name)
    {
        var clip = _data?.FindAnimation(name);
        if (clip == null)
        {
            if (_data != null)
                _data.WarnOnce("animation", name);
            else
                Logger.Warning("[Skeleton] No skeleton data to play \"" + name + "\" from");
        }
        return clip;
    }

    private static ClipRecipe RecipeOf(SkeletonClipData clip)
        => ClipRecipes.Find(clip.Recipe.Length > 0 ? clip.Recipe : ClipRecipes.Has(clip.Name) ? clip.Name : "");

    private static bool IsTrack(int track)
    {
        if (track >= 0 && track < TrackCount)
            return true;
        Logger.Warning("[Skeleton] There is no track " + track);
        return false;
    }
}
