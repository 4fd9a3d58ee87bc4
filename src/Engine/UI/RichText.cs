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
        var runs = new List<RichRun>();
        Parse(text.AsSpan(), runs);
        var count = 0;
        foreach (var run in runs)
            count += run.IsSprite || run.IsLineBreak ? 1 : run.Length;
        return count;
    }

    /// <summary>Splits the text into styled runs, in order, each with its own string. Tags that are not understood stay as text.</summary>
    public static void Parse(string text, List<RichSpan> into)
    {
        into.Clear();
        var runs = new List<RichRun>();
        Parse(text.AsSpan(), runs);
        var sb = new StringBuilder();
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.IsLineBreak || run.IsSprite)
            {
                into.Add(new RichSpan(run.IsLineBreak ? "\n" : "", run));
                continue;
            }
            // A tag that changes nothing (<i>) splits a run in the source; as strings it is one run.
            sb.Clear();
            sb.Append(text, run.Start, run.Length);
            while (i + 1 < runs.Count && !runs[i + 1].IsLineBreak && !runs[i + 1].IsSprite && runs[i + 1].SameStyle(run))
            {
                i++;
                sb.Append(text, runs[i].Start, runs[i].Length);
            }
            into.Add(new RichSpan(sb.ToString(), run with { Length = sb.Length }));
        }
    }

    /// <summary>
    /// Splits the text into styled runs that point into it, in order. Makes no strings once the link ids
    /// and sprite names it meets have been seen, so a label that changes its tagged text every frame
    /// allocates nothing. Tags that are not understood stay as text.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, List<RichRun> into)
    {
        into.Clear();
        var state = new Style();
        Colors.Clear();
        Sizes.Clear();
        Links.Clear();
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Flush(into, start, i, state);
                into.Add(new RichRun(i, 0, IsLineBreak: true));
                i++;
                start = i;
                continue;
            }
            if (c == '<')
            {
                var close = text[(i + 1)..].IndexOf('>');
                if (close >= 0)
                {
                    close += i + 1;
                    var tag = text[(i + 1)..close].Trim();
                    var before = state;
                    if (TryTag(tag, ref state, out var sprite, out var lineBreak))
                    {
                        Flush(into, start, i, before);
                        if (sprite != null)
                            into.Add(new RichRun(i, 0, state.Color, state.Size, state.Relative, state.Bold > 0, state.Link, sprite));
                        if (lineBreak)
                            into.Add(new RichRun(i, 0, IsLineBreak: true));
                        i = close + 1;
                        start = i;
                        continue;
                    }
                }
            }
            i++;
        }
        Flush(into, start, text.Length, state);
    }

    /// <summary>The style in force while reading: the tops of the colour, size and link stacks and the bold depth.</summary>
    private struct Style
    {
        public Color? Color;
        public float Size;
        public bool Relative;
        public int Bold;
        public string? Link;
    }

    private static readonly List<Color> Colors = new();
    private static readonly List<(float Size, bool Relative)> Sizes = new();
    private static readonly List<string> Links = new();
    private static readonly Dictionary<string, string> Interned = new(StringComparer.Ordinal);

    private static void Flush(List<RichRun> into, int start, int end, in Style state)
    {
        if (end > start)
            into.Add(new RichRun(start, end - start, state.Color, state.Size, state.Relative, state.Bold > 0, state.Link));
    }

    private static void Restyle(ref Style state)
    {
        state.Color = Colors.Count > 0 ? Colors[^1] : null;
        var size = Sizes.Count > 0 ? Sizes[^1] : (0f, false);
        state.Size = size.Item1;
        state.Relative = size.Item2;
        state.Link = Links.Count > 0 ? Links[^1] : null;
    }

    private static bool TryTag(ReadOnlySpan<char> tag, ref Style state, out string? sprite, out bool lineBreak)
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
        var name = body[..nameEnd].Trim();
        var value = eq >= 0 ? Unquote(body[(eq + 1)..].Trim()) : ReadOnlySpan<char>.Empty;

        if (Is(name, "b"))
        {
            state.Bold = closing ? Math.Max(0, state.Bold - 1) : state.Bold + 1;
            return true;
        }
        if (Is(name, "i") || Is(name, "u"))
            return true;
        if (Is(name, "br"))
        {
            lineBreak = true;
            return true;
        }
        if (Is(name, "color"))
        {
            if (closing)
                Pop(Colors);
            else if (TryColor(value, out var color))
                Colors.Add(color);
            else
                return false;
            Restyle(ref state);
            return true;
        }
        if (Is(name, "size"))
        {
            var relative = value.Length > 0 && value[^1] == '%';
            if (closing)
                Pop(Sizes);
            else if (float.TryParse(relative ? value[..^1] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f)
                Sizes.Add(relative ? (size / 100f, true) : (size, false));
            else
                return false;
            Restyle(ref state);
            return true;
        }
        if (Is(name, "link"))
        {
            if (closing)
                Pop(Links);
            else
                Links.Add(Intern(value));
            Restyle(ref state);
            return true;
        }
        if (Is(name, "sprite"))
        {
            if (closing)
                return true;
            var spriteName = value.Length > 0 && eq == nameEnd ? value : Attribute(body, "name=");
            if (spriteName.IsEmpty)
                return false;
            sprite = Intern(spriteName);
            return true;
        }
        return false;
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
            stack.RemoveAt(stack.Count - 1);
    }

    private static bool Is(ReadOnlySpan<char> name, string tag) => name.Equals(tag, StringComparison.OrdinalIgnoreCase);

    /// <summary>The one string for a link id or sprite name, made the first time it is met.</summary>
    private static string Intern(ReadOnlySpan<char> value)
    {
        var lookup = Interned.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(value, out var known))
            return known;
        var made = value.ToString();
        // Authored texts name few links and sprites; made-up ones past this are not remembered.
        if (Interned.Count < 4096)
            Interned[made] = made;
        return made;
    }

    private static ReadOnlySpan<char> Attribute(ReadOnlySpan<char> body, string attribute)
    {
        var at = body.IndexOf(attribute, StringComparison.OrdinalIgnoreCase);
        if (at < 0)
            return ReadOnlySpan<char>.Empty;
        var rest = body[(at + attribute.Length)..].Trim();
        if (rest.Length > 0 && (rest[0] == '"' || rest[0] == '\''))
        {
            var quote = rest[0];
            var end = rest[1..].IndexOf(quote);
            return end < 0 ? rest[1..] : rest.Slice(1, end);
        }
        var stop = rest.IndexOf(' ');
        return stop < 0 ? rest : rest[..stop];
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
        return Names.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }
}
