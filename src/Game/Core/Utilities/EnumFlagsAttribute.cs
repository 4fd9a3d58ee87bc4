/*
 * Carries three display choices for a flags field, fixed at construction; each shorter constructor
 * hands its values to the next longer one, and only the longest assigns the fields.
 */
namespace Innkeep.Game.Core.Utilities;

/// <summary>Marks a configuration field that holds any combination of its enumeration's flags.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumFlagsAttribute : Attribute
{
    public readonly int numBtnsPerRow;
    public readonly bool showTooltip;
    public readonly bool showLabel;

    /// <summary>
    /// Ends up as -1, true, true, each constructor in the chain adding one default.
    /// </summary>
    public EnumFlagsAttribute()
        : this(-1)
    {
    }

    public EnumFlagsAttribute(int numBtnsPerRow)
        : this(numBtnsPerRow, true)
    {
    }

    public EnumFlagsAttribute(int numBtnsPerRow, bool showTooltip)
        : this(numBtnsPerRow, showTooltip, true)
    {
    }

    public EnumFlagsAttribute(int numBtnsPerRow, bool showTooltip, bool showLabel)
    {
        this.numBtnsPerRow = numBtnsPerRow;
        this.showTooltip = showTooltip;
        this.showLabel = showLabel;
    }
}
