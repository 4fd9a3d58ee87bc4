using System.Globalization;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI.Meta;

/// <summary>Texts made from translations and from what the player typed, safe to put into rich text.</summary>
public static class SafeText
{
    // Breaks every tag a player could type: the text reader only knows tags that start right after "<".
    private const string TagBreak = "<\u200B";

    /// <summary>The formatted text; a translation whose placeholders do not fit shows as it is, with a warning.</summary>
    public static string Format(object sender, string format, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Warning(sender, "The text \"" + format + "\" does not fit its " + args.Length + " argument(s); it is shown unformatted");
            return format;
        }
    }

    /// <summary>Text typed by the player, shown as typed: its angle brackets start no tag.</summary>
    public static string EscapeRichText(string? text)
        => string.IsNullOrEmpty(text) ? string.Empty : text.Replace("<", TagBreak, StringComparison.Ordinal);

    /// <summary>A translation with the player's name in place of its first placeholder.</summary>
    public static string WithPlayerName(object sender, string format)
        => Format(sender, format, EscapeRichText(SettingsNode.Data.UserName));
}
