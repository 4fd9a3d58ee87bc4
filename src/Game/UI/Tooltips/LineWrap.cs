using System.Text;
using System.Text.RegularExpressions;

namespace Innkeep.Game.UI.Tooltips;

/// <summary>
/// The line rule of the bubbles and tooltips. A line ends after its word limit of words, or after the word that
/// makes it longer than its character limit; rich-text tags do not count, and lines keep their trailing space.
/// </summary>
public static class LineWrap
{
    private static readonly Regex Tags = new("<.*?>", RegexOptions.Compiled);
    private static readonly Regex TagPieces = new("(<.*?>)", RegexOptions.Compiled);

    /// <summary>The visible length: the text with every tag removed.</summary>
    public static int VisibleLength(string text) => Tags.Replace(text, string.Empty).Length;

    /// <param name="maxWords">0 takes the description's word limit.</param>
    /// <param name="maxChars">0 takes the description's character limit.</param>
    public static string Split(string text, int maxWords, int maxChars, WrapLineDescription description)
        => Wrap(text, maxWords, maxChars, description, spaceless: false);

    /// <summary>
    /// The rule for a language written without spaces: words longer than the limit are cut into lines of the
    /// limit, tags kept whole; a shorter word that would overflow starts a new line.
    /// </summary>
    public static string SplitJapanese(string text, int maxWords, int maxChars, WrapLineDescription description)
        => Wrap(text, maxWords, maxChars, description, spaceless: true);

    private static string Wrap(string text, int maxWords, int maxChars, WrapLineDescription description, bool spaceless)
    {
        var words = text.Trim().Split(WrapLineDescription.Separator, StringSplitOptions.RemoveEmptyEntries);
        if (maxWords == 0)
            maxWords = description.maxWordCountPerLine;
        if (maxChars == 0)
            maxChars = description.maxCharCountPerLine;
        var result = new StringBuilder();
        var line = new StringBuilder();
        var count = 0;
        var chars = 0;
        foreach (var word in words)
        {
            if (spaceless)
                AppendSpaceless(line, word, maxChars, ref chars);
            else
                line.Append(word);
            line.Append(WrapLineDescription.Space);
            if (count + 2 > maxWords || VisibleLength(line.ToString()) > maxChars)
            {
                result.Append(line).Append(WrapLineDescription.LineBreak);
                line.Clear();
                count = 0;
                chars = 0;
            }
            else
            {
                count++;
            }
        }
        if (line.Length > 0)
            result.Append(line);
        return result.ToString();
    }

    // chars: the characters already on the current line.
    private static void AppendSpaceless(StringBuilder line, string word, int maxChars, ref int chars)
    {
        if (word.Length <= maxChars)
        {
            if (word.Length + chars > maxChars)
            {
                line.Append(WrapLineDescription.LineBreak);
                chars = 0;
            }
            line.Append(word);
            return;
        }
        foreach (var piece in TagPieces.Split(word))
        {
            if (piece.Length == 0)
                continue;
            if (piece.StartsWith('<'))
            {
                line.Append(piece);
                continue;
            }
            if (piece.Length + chars <= maxChars)
            {
                line.Append(piece);
                chars += piece.Length;
                continue;
            }
            var first = Math.Max(0, maxChars - chars);
            line.Append(piece, 0, first).Append(WrapLineDescription.LineBreak);
            var rest = piece[first..];
            while (rest.Length > maxChars)
            {
                line.Append(rest, 0, maxChars).Append(WrapLineDescription.LineBreak);
                rest = rest[maxChars..];
            }
            line.Append(rest);
            chars = rest.Length;
        }
    }
}
