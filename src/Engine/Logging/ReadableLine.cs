using System.Text.RegularExpressions;

namespace Innkeep.Engine.Logging;

/// <summary>
/// How a log entry is printed for a person: the rich-text tags a message carries for the game's own views are
/// taken out, a location line that only repeats the sender's name is dropped, clock times lose the fraction
/// of a second and dates read year first. The entry itself stays as it was written, for the sinks that keep
/// it whole.
/// </summary>
public static partial class ReadableLine
{
    public static string For(LogLevel level, string message)
    {
        var text = Plain(message);
        return level switch
        {
            LogLevel.Warning => "[warn] " + text,
            LogLevel.Error => "[error] " + text,
            _ => text,
        };
    }

    /// <summary>The message as a person reads it, without the level word.</summary>
    public static string Plain(string message)
    {
        var text = message;
        if (text.IndexOf('<') >= 0)
            text = Tags().Replace(text, string.Empty);
        if (text.IndexOf(':') >= 0)
        {
            text = Fraction().Replace(text, "$1");
            text = MonthFirstDate().Replace(text, "$3-$1-$2 $4");
        }
        return WithoutEchoedSender(text);
    }

    // "[UIManager] Show ...\nat UIManager": a manager kept across scenes sits at the root under its own name,
    // so its location says nothing the brackets did not.
    private static string WithoutEchoedSender(string text)
    {
        if (text.Length == 0 || text[0] != '[')
            return text;
        var close = text.IndexOf(']');
        var lastLine = text.LastIndexOf('\n');
        if (close < 2 || lastLine < close)
            return text;
        var sender = text.AsSpan(1, close - 1);
        var location = text.AsSpan(lastLine + 1);
        return location.StartsWith("at ", StringComparison.Ordinal) && location[3..].SequenceEqual(sender)
            ? text[..lastLine]
            : text;
    }

    [GeneratedRegex(@"</?(?:color|size|b|i|u|s|link|sprite|br|mark|alpha)(?:[= ][^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Tags();

    // 18:35:29.2771091 reads 18:35:29; a date-time keeps its zone mark after the seconds.
    [GeneratedRegex(@"(\d{1,2}:\d{2}:\d{2})\.\d{1,7}(?!\d)", RegexOptions.CultureInvariant)]
    private static partial Regex Fraction();

    // A date-time written the invariant way, month first (12/28/2026 05:24:30), reads year first: 2026-12-28 05:24:30.
    [GeneratedRegex(@"(?<!\d)(\d{2})/(\d{2})/(\d{4}) (\d{2}:\d{2}:\d{2})", RegexOptions.CultureInvariant)]
    private static partial Regex MonthFirstDate();
}
