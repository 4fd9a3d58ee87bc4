namespace Innkeep.Game.Session;

/// <summary>
/// The sane range of a number in a level file's session settings. A value outside it (a negative count, two
/// billion guests) is damage, and the level is not started; the check reads this mark, so a new field carries
/// its own range.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BoundsAttribute : Attribute
{
    public BoundsAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }
}
