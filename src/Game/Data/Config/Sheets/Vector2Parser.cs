using System.Numerics;

namespace Innkeep.Game.Data.Config;

/// <summary>"x,y"; fewer than two pieces leave the field as it is, a piece that is no number reads as 0.</summary>
public sealed class Vector2Parser : ICustomStringParser
{
    public bool IsOfType(Type fieldType) => fieldType == typeof(Vector2);

    public bool TryParse(string? text, out object? value)
    {
        value = null;
        if (string.IsNullOrEmpty(text))
            return false;
        var pieces = text.Split(',');
        if (pieces.Length < 2)
            return false;
        value = new Vector2(SheetNumbers.ParseFloat(pieces[0]), SheetNumbers.ParseFloat(pieces[1]));
        return true;
    }
}
