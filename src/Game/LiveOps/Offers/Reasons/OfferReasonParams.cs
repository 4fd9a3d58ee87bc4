using System.Globalization;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// How a condition's parameter texts read: numbers as decimal integers (an empty text gives the default), types
/// by name or number, comparisons from their five signs. The load check refuses anything these cannot read, so
/// a live reason never meets a bad text.
/// </summary>
public static class OfferReasonParams
{
    public static readonly string[] Comparisons = { "<", "<=", "==", ">=", ">" };

    public static int Number(string? text, int fallback = -1)
        => string.IsNullOrWhiteSpace(text) ? fallback : int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public static bool IsNumber(string? text)
        => string.IsNullOrWhiteSpace(text) || int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    public static bool TryType<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            value = (T)Enum.ToObject(typeof(T), number);
            return Enum.IsDefined(typeof(T), value);
        }
        // Names match exactly, so a misspelt type is caught rather than read as another.
        return Enum.TryParse(trimmed, ignoreCase: false, out value) && Enum.IsDefined(typeof(T), value);
    }

    public static T Type<T>(string? text) where T : struct, Enum => TryType<T>(text, out var value) ? value : default;

    public static bool IsComparison(string? text) => Array.IndexOf(Comparisons, text?.Trim()) >= 0;

    /// <summary>The comparison of a sign; an unknown sign compares nothing as true.</summary>
    public static Func<int, int, bool> Comparison(string? text) => text?.Trim() switch
    {
        "<" => static (value, border) => value < border,
        "<=" => static (value, border) => value <= border,
        "==" => static (value, border) => value == border,
        ">=" => static (value, border) => value >= border,
        ">" => static (value, border) => value > border,
        _ => static (_, _) => false,
    };

    /// <summary>Gold and gems are the only resources the reasons follow; any other reads 0.</summary>
    public static int ResourceAmount(ResourceType type) => type switch
    {
        ResourceType.Gold => BalanceNode.Data.Coins,
        ResourceType.Gems => BalanceNode.Data.Gems,
        _ => 0,
    };
}
