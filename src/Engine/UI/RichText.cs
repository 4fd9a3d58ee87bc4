using System.Globalization;
using System.Text;
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>
/// Reads the rich-text tags the game writes: &lt;color=#rrggbb&gt; (or a colour name), &lt;size=40&gt; or
/// &lt;size=150%&gt;, &lt;b&gt;, &lt;i&gt; (drawn upright), &lt;sprite name="icon_gold"&gt;, &lt;link="id"&gt;, &lt;br&gt;,
/// each with its closing tag. Anything else in angle brackets is shown as it is written.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new Color(255, 0, 0),
        ["green"] = new Color(0, 255, 0),
        ["blue"] = new Color(0, 0, 255),
        ["yellow"] = new Color(255, 255, 0),
        ["orange"] = new Color(255, 128, 0),
        ["purple"] = new Color(160, 32, 240),
        ["grey"] = new Color(128, 128, 128),
        ["gray"] = new Color(128, 128, 128),
    };

    /// <summary>The text with every tag (anything from "&lt;" to the next "&gt;") taken out.</summary>
    public static string StripTags(string text)
    {
        if (text.IndexOf('<') < 0)
            return text;
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>Characters shown: text without its tags, an inline sprite counting as one.</summary>
    public static int VisibleLength(string text)
    {
        var spans = new List<RichSpan>();
        Parse(text, spans);
        var count = 0;
        foreach (var span in spans)
            count += span.IsSprite ? 1 : span.IsLineBreak ? 1 : span.Text.Length;
        return count;
    }

    /// <summary>Splits the text into styled runs, in order. Tags that are not understood stay as text.</summary>
    public static void Parse(string text, List<RichSpan> into)
    {
        into.Clear();
        var colors = new List<Color>();
        var sizes = new List<(float Size, bool Relative)>();
        var links = new List<string>();
        var bold = 0;
        var run = new StringBuilder();
        var i = 0;

        void Flush()
        {
            if (run.Length == 0)
                return;
            var size = sizes.Count > 0 ? sizes[^1] : (0f, false);
            into.Add(new RichSpan(run.ToString(), colors.Count > 0 ? colors[^1] : null, size.Item1, size.Item2, bold > 0, links.Count > 0 ? links[^1] : null));
            run.Clear();
        }

        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Flush();
                into.Add(new RichSpan("\n", IsLineBreak: true));
                i++;
                continue;
            }
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1).Trim();
                    if (TryTag(tag, colors, sizes, links, ref bold, out var sprite, out var lineBreak, Flush))
                    {
                        if (sprite != null)
                        {
                            var size = sizes.Count > 0 ? sizes[^1] : (0f, false);
                            into.Add(new RichSpan("", colors.Count > 0 ? colors[^1] : null, size.Item1, size.Item2, bold > 0, links.Count > 0 ? links[^1] : null, sprite));
                        }
                        if (lineBreak)
                            into.Add(new RichSpan("\n", IsLineBreak: true));
                        i = close + 1;
                        continue;
                    }
                }
            }
            run.Append(c);
            i++;
        }
        Flush();
    }

    private static bool TryTag(ReadOnlySpan<char> tag, List<Color> colors, List<(float, bool)> sizes, List<string> links, ref int bold,
        out string? sprite, out bool lineBreak, Action flush)
    {
        sprite = null;
        lineBreak = false;
        if (tag.Length == 0)
            return false;
        var closing = tag[0] == '/';
        var body = closing ? tag[1..].Trim() : tag;
        var eq = body.IndexOf('=');
        var space = body.IndexOf(' ');
        var nameEnd = eq >= 0 && (space < 0 || eq < space) ? eq : space >= 0 ? space : body.Length;
        var name = body[..nameEnd].Trim().ToString().ToLowerInvariant();
        var value = eq >= 0 ? Unquote(body[(eq + 1)..].Trim()) : ReadOnlySpan<char>.Empty;

        switch (name)
        {
            case "b":
                flush();
                bold = closing ? Math.Max(0, bold - 1) : bold + 1;
                return true;
            case "i":
            case "u":
                return true;
            case "br":
                flush();
                lineBreak = true;
                return true;
            case "color":
                if (closing)
                {
                    flush();
                    if (colors.Count > 0)
                        colors.RemoveAt(colors.Count - 1);
                    return true;
                }
                if (!TryColor(value, out var color))
                    return false;
                flush();
                colors.Add(color);
                return true;
            case "size":
                if (closing)
                {
                    flush();
                    if (sizes.Count > 0)
                        sizes.RemoveAt(sizes.Count - 1);
                    return true;
                }
                var relative = value.Length > 0 && value[^1] == '%';
                var number = relative ? value[..^1] : value;
                if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f)
                    return false;
                flush();
                sizes.Add(relative ? (size / 100f, true) : (size, false));
                return true;
            case "link":
                flush();
                if (closing)
                {
                    if (links.Count > 0)
                        links.RemoveAt(links.Count - 1);
                    return true;
                }
                links.Add(value.ToString());
                return true;
            case "sprite":
                if (closing)
                    return true;
                var spriteName = value.Length > 0 && eq == nameEnd ? value.ToString() : Attribute(body, "name");
                if (string.IsNullOrEmpty(spriteName))
                    return false;
                flush();
                sprite = spriteName;
                return true;
        }
        return false;
    }

    private static string? Attribute(ReadOnlySpan<char> body, string attribute)
    {
        var text = body.ToString();
        var at = text.IndexOf(attribute + "=", StringComparison.OrdinalIgnoreCase);
        if (at < 0)
            return null;
        var rest = text.AsSpan(at + attribute.Length + 1).Trim();
        if (rest.Length > 0 && (rest[0] == '"' || rest[0] == '\''))
        {
            var quote = rest[0];
            var end = rest[1..].IndexOf(quote);
            return end < 0 ? rest[1..].ToString() : rest.Slice(1, end).ToString();
        }
        var stop = rest.IndexOf(' ');
        return (stop < 0 ? rest : rest[..stop]).ToString();
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        if (value.Length >= 1 && (value[0] == '"' || value[0] == '\''))
        {
            var quote = value[0];
            var end = value[1..].IndexOf(quote);
            return end < 0 ? value[1..] : value.Slice(1, end);
        }
        var space = value.IndexOf(' ');
        return space < 0 ? value : value[..space];
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
            return Color.TryParseHex(value, out color);
        return Names.TryGetValue(value.ToString(), out color);
    }
}
