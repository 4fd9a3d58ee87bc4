/*
 * Keeps keys sorted by time, no two at the same time, and reads values between them. The
 * constructor and factories all go through AddKey(Keyframe), which holds that order, and Evaluate
 * relies on it to find the ends and the piece to blend. A time outside the keys is first folded
 * back into their range by Wrap. No keys give 0, and a single key gives its value at any time.
 */
namespace Innkeep.Engine.Animation;

/// <summary>
/// A value over time through keys joined by cubic Hermite pieces (each key's tangents are slopes in value
/// per second). Before the first key and after the last the curve clamps, loops or ping-pongs.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys)
            AddKey(key);
    }

    public WrapMode PreWrapMode { get; set; } = WrapMode.ClampForever;

    public WrapMode PostWrapMode { get; set; } = WrapMode.ClampForever;

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Count;

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // Equal times would divide by zero. The slope is 0 then, and the second key replaces the
        // first in AddKey, so only valueEnd is left.
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Flat at both ends: starts and ends gently.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key in time order; a key at the time of an existing one replaces it. Returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < _keys.Count && _keys[index].Time < key.Time)
            index++;
        if (index < _keys.Count && _keys[index].Time == key.Time)
            _keys[index] = key;
        else
            _keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if (index >= 0 && index < _keys.Count)
            _keys.RemoveAt(index);
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
            return 0f;
        if (_keys.Count == 1)
            return _keys[0].Value;
        var first = _keys[0].Time;
        var last = _keys[^1].Time;
        var span = last - first;
        if (time < first)
            time = Wrap(time, first, span, PreWrapMode);
        else if (time > last)
            time = Wrap(time, first, span, PostWrapMode);

        // Stops at the last key at the latest. With keys at 0, 1 and 3, a time of 2 ends at i = 2,
        // between the keys at 1 and 3.
        var i = 1;
        while (i < _keys.Count - 1 && _keys[i].Time < time)
            i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        var dt = b.Time - a.Time;
        if (dt <= 0f)
            return b.Value;
        var t = Math.Clamp((time - a.Time) / dt, 0f, 1f);
        var t2 = t * t;
        var t3 = t2 * t;
        // Tangents are per second while t runs from 0 to 1, hence the factor dt below. From 0 to
        // 10 with flat tangents, t = 0.25 gives h01 = 0.15625 and so 1.5625.
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static float Wrap(float time, float first, float span, WrapMode mode)
    {
        if (span <= 0f)
            return first;
        switch (mode)
        {
            case WrapMode.Loop:
                return first + Repeat(time - first, span);
            case WrapMode.PingPong:
            {
                // The second half of the double span is mirrored: with first 0 and span 2, time 3
                // gives r = 3 and reads at 1.
                var r = Repeat(time - first, span * 2f);
                return first + (r > span ? span * 2f - r : r);
            }
            default:
                return Math.Clamp(time, first, first + span);
        }
    }

    /// <summary>
    /// Floor brings negative values into range too: -0.5 over a length of 2 gives 1.5.
    /// </summary>
    private static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;
}
