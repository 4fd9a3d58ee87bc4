namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The range a saved whole number of a container may hold. A saved value outside it is clamped into it when the
/// container is read, with a warning naming the container and the field (see <see cref="SavedRanges"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SavedRangeAttribute : Attribute
{
    public SavedRangeAttribute(long min, long max)
    {
        Min = min;
        Max = max;
    }

    public long Min { get; }

    public long Max { get; }
}
