namespace Innkeep.Game.Core;

/// <summary>
/// A time span as the countdown records carry it: copied by value, so a handler's copy never moves under it.
/// </summary>
public readonly struct TimeUtil : IEquatable<TimeUtil>
{
    /// <summary>The wrapped span; only the type's own operations set it.</summary>
    public TimeSpan Span { get; }

    private TimeUtil(TimeSpan span) => Span = span;

    public static TimeUtil Zero => default;

    public static TimeUtil FromSpan(TimeSpan span) => new(span);

    public bool Equals(TimeUtil other) => Span == other.Span;

    public override bool Equals(object? obj) => obj is TimeUtil other && Equals(other);

    public override int GetHashCode() => Span.GetHashCode();

    public static bool operator ==(TimeUtil a, TimeUtil b) => a.Span == b.Span;

    public static bool operator !=(TimeUtil a, TimeUtil b) => a.Span != b.Span;
}
