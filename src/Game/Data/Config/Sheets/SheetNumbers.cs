using System.Globalization;

namespace Innkeep.Game.Data.Config;

/// <summary>Numbers in tables are written one way whatever the machine's language: a point before the decimals.</summary>
internal static class SheetNumbers
{
    public static int ParseInt(string? text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static float ParseFloat(string? text)
        => float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value) ? value : 0f;
}
