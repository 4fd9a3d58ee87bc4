
namespace Innkeep.Game.Data.Config;

/// <summary>Reads one table cell into a field of one type.</summary>
public interface ICustomStringParser
{
    bool IsOfType(Type fieldType);

    bool TryParse(string? text, out object? value);
}
