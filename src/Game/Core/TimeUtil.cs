using System.Globalization;

namespace Innkeep.Game.Core;

/// <summary>
/// A time span as the countdown records carry it: copied by value, so a handler's copy never moves under it.
/// </summary>
public struct TimeUtil : IEquatable<TimeUtil>
{
    /// <summary>The wrapped span; only the type's own operations set it.</summary>
    public TimeSpan Span { get; private set; }

    private TimeUtil(TimeSpan span) => Span = span;

    public static TimeUtil Zero => default;

    /// <summary>Whole milliseconds, cut toward zero; setting makes the span exactly that many.</summary>
    public long Milliseconds
    {
        readonly get => (long)Span.TotalMilliseconds;
        set => Span = TimeSpan.FromTicks(checked(value * TimeSpan.TicksPerMillisecond));
    }

    /// <summary>Seconds in single precision; setting rounds to the nearest millisecond, halves away from zero.</summary>
    public float Seconds
    {
        readonly get => (float)Span.TotalSeconds;
        set => Span = TimeSpan.FromTicks(RoundToWholeMilliseconds(value) * TimeSpan.TicksPerMillisecond);
    }

    public readonly bool IsZero => Span == TimeSpan.Zero;

    /// <summary>Days, hours, minutes, seconds: "1:02:03:04".</summary>
    public readonly string FormattedTimeDays
        => string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}:{2:D2}:{3:D2}", Span.Days, Span.Hours, Span.Minutes, Span.Seconds);

    /// <summary>Hours with the days folded in, minutes, seconds: "26:03:04".</summary>
    public readonly string FormattedTime
        => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", Span.Days * 24 + Span.Hours, Span.Minutes, Span.Seconds);

    public static TimeUtil FromSpan(TimeSpan span) => new(span);

    public static TimeUtil FromMsLong(long milliseconds) => new() { Milliseconds = milliseconds };

    public static TimeUtil FromSeconds(float seconds) => new() { Seconds = seconds };

    public static TimeUtil FromMinutes(float minutes) => FromSeconds((float)(minutes * 60f));

    public static TimeUtil FromHours(float hours) => FromSeconds((float)((float)(hours * 60f) * 60f));

    /// <summary>
    /// Rounds by hand: the platform's conversion from seconds keeps the sub-millisecond ticks, and the saved
    /// countdowns expect whole milliseconds with halves going away from zero (2.0625 s is 2063 ms).
    /// </summary>
    public static long RoundToWholeMilliseconds(double seconds)
    {
        if (double.IsNaN(seconds))
            throw new ArgumentException("TimeSpan does not accept floating point Not-a-Number values.", nameof(seconds));
        var milliseconds = Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero);
        if (milliseconds > TimeSpan.MaxValue.TotalMilliseconds || milliseconds < TimeSpan.MinValue.TotalMilliseconds)
            throw new OverflowException("TimeSpan overflowed because the duration is too long.");
        return (long)milliseconds;
    }

    public static TimeUtil operator *(TimeUtil a, float v)
    {
        // In single precision on purpose: the countdowns were tuned with this exact rounding.
        var milliseconds = (float)a.Milliseconds;
        return FromMsLong((long)(float)(milliseconds * v));
    }

    public static TimeUtil operator +(TimeUtil a, TimeUtil b) => new(a.Span + b.Span);

    public static TimeUtil operator -(TimeUtil a, TimeUtil b) => new(a.Span - b.Span);

    public readonly bool Equals(TimeUtil other) => Span == other.Span;

    public override readonly bool Equals(object? obj) => obj is TimeUtil other && Equals(other);

    public override readonly int GetHashCode() => Span.GetHashCode();

    public static bool operator ==(TimeUtil a, TimeUtil b) => a.Span == b.Span;

    public static bool operator !=(TimeUtil a, TimeUtil b) => a.Span != b.Span;

    public override readonly string ToString() => "(" + Milliseconds.ToString(CultureInfo.InvariantCulture) + ")";
}
