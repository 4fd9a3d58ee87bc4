/*
 * Reads whole numbers of any size from cells, independent of the machine's language.
 */
using System.Globalization;
using System.Numerics;

namespace Innkeep.Game.Data.Config;

public sealed class BigIntegerParser : ICustomStringParser
{
    public bool IsOfType(Type fieldType) => fieldType == typeof(BigInteger);

    public bool TryParse(string? text, out object? value)
    {
        if (BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            value = number;
            return true;
        }
        // Empty text or "1.5" fails, so SheetParser.SetField leaves the field unchanged.
        value = null;
        return false;
    }
}
