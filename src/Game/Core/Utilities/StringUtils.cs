using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Utilities;

public static class StringUtils
{
    /// <summary>
    /// Composite formatting after turning each backslash-n pair into a line break. A bad format text never
    /// throws: it is logged and returned unformatted.
    /// </summary>
    public static string Format(string? format, params object?[]? args)
    {
        if (string.IsNullOrEmpty(format))
        {
            Log.Error(nameof(StringUtils), "Format is Null or Empty");
            return string.Empty;
        }
        var text = format.Replace("\\n", Environment.NewLine, StringComparison.Ordinal);
        try
        {
            return string.Format(text, args!);
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException)
        {
            Log.Error(nameof(StringUtils), "Format is wrong!");
            return text;
        }
    }
}
