namespace Innkeep.Game.Showcase;

/// <summary>A showcase part that needs more than one cell of the grid.</summary>
public interface IShowcaseSpan
{
    int ColumnSpan { get; }

    int RowSpan { get; }
}
