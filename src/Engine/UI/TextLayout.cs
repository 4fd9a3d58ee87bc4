using System.Text;
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>
/// Breaks rich text into lines at spaces (and at line breaks) to fit a width, one glyph per character.
/// Made again only when the text, its size or the width changes, straight from the characters and
/// without making strings, so a counter or a countdown that changes every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<RichRun> _runs = new();
    private readonly List<float> _lineWidths = new();
    private readonly List<float> _lineHeights = new();
    private TextGlyph[] _glyphs = new TextGlyph[32];
    private int _count;
    private float _lineX;
    private float _lineMax;
    private int _lineStart;

    /// <summary>The glyphs in reading order; an effect may change their offsets, turns and colours.</summary>
    public Span<TextGlyph> Glyphs => _glyphs.AsSpan(0, _count);

    public IReadOnlyList<float> LineWidths => _lineWidths;

    public int LineCount => _lineWidths.Count;

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Lays the text out; <paramref name="maxWidth"/> of infinity means no wrapping.</summary>
    public void Build(IGraphicsBackend g, ReadOnlySpan<char> text, float size, bool rich, float maxWidth, float lineSpacing)
    {
        _count = 0;
        _lineWidths.Clear();
        _lineHeights.Clear();
        _lineX = 0f;
        _lineMax = 0f;
        _lineStart = 0;
        if (rich && text.IndexOf('<') >= 0)
        {
            RichText.Parse(text, _runs);
            foreach (var run in _runs)
            {
                if (run.IsLineBreak)
                    EndLine(size, lineSpacing);
                else if (run.IsSprite)
                    AddSprite(run, run.SizeFor(size), maxWidth, size, lineSpacing);
                else
                    AddRun(g, text.Slice(run.Start, run.Length), run.SizeFor(size), run.Color, run.Bold, run.Link, maxWidth, size, lineSpacing);
            }
        }
        else
        {
            AddRun(g, text, size, null, false, null, maxWidth, size, lineSpacing);
        }
        if (_count > _lineStart || _lineWidths.Count == 0)
            EndLine(size, lineSpacing);

        // Lines stack down; glyphs sit on a shared baseline in their line.
        var y = 0f;
        var width = 0f;
        var next = 0;
        for (var line = 0; line < _lineWidths.Count; line++)
        {
            width = MathF.Max(width, _lineWidths[line]);
            var lineHeight = _lineHeights[line];
            var maxSize = lineHeight / lineSpacing;
            for (; next < _count && _glyphs[next].Line == line; next++)
            {
                ref var glyph = ref _glyphs[next];
                glyph.Y = y + (lineHeight - maxSize) * 0.5f + (maxSize - glyph.Size) * 0.8f;
            }
            y += lineHeight;
        }
        Width = width;
        Height = y;
    }

    private void AddRun(IGraphicsBackend g, ReadOnlySpan<char> t, float size, Color? color, bool bold, string? link, float maxWidth, float baseSize, float lineSpacing)
    {
        var bolder = bold ? size * 0.04f : 0f;
        var start = 0;
        while (start < t.Length)
        {
            if (t[start] == '\n')
            {
                EndLine(baseSize, lineSpacing);
                start++;
                continue;
            }
            // A word and the spaces after it travel together.
            var end = start;
            while (end < t.Length && t[end] != ' ' && t[end] != '\n')
                end++;
            var wordEnd = end;
            while (end < t.Length && t[end] == ' ')
                end++;
            var wordWidth = wordEnd > start ? Measure(g, t[start..wordEnd], size) + bolder : 0f;
            if (_lineX > 0 && _lineX + wordWidth > maxWidth + 0.01f)
                EndLine(baseSize, lineSpacing);
            // Leading spaces at the start of a wrapped line are dropped.
            var from = start;
            if (_count == _lineStart)
            {
                while (from < end && t[from] == ' ')
                    from++;
            }
            var i = from;
            while (i < end)
            {
                if (Rune.DecodeFromUtf16(t[i..end], out var rune, out var used) != System.Buffers.OperationStatus.Done)
                    rune = Rune.ReplacementChar;
                var advance = g.GlyphAdvance(rune.Value, size);
                // A bold word is drawn twice, a little apart: its last letter is that much wider.
                if (i + used == wordEnd)
                    advance += bolder;
                Add(new TextGlyph { Codepoint = rune.Value, X = _lineX, Advance = advance, Size = size, StyleColor = color, Color = color, Bold = bold, Link = link, Line = _lineWidths.Count });
                _lineX += advance;
                i += Math.Max(1, used);
            }
            _lineMax = MathF.Max(_lineMax, size);
            start = end;
        }
    }

    private void AddSprite(in RichRun span, float size, float maxWidth, float baseSize, float lineSpacing)
    {
        var w = size * 1.1f;
        if (_lineX > 0 && _lineX + w > maxWidth)
            EndLine(baseSize, lineSpacing);
        Add(new TextGlyph { X = _lineX, Advance = w, Size = size, StyleColor = span.Color, Color = span.Color, Bold = span.Bold, Link = span.Link, Sprite = span.Sprite, Line = _lineWidths.Count });
        _lineX += w;
        _lineMax = MathF.Max(_lineMax, size);
    }

    private void Add(in TextGlyph glyph)
    {
        if (_count == _glyphs.Length)
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[_count++] = glyph;
    }

    private void EndLine(float baseSize, float lineSpacing)
    {
        // Trailing spaces do not count toward the width, or centred lines would lean left.
        var width = 0f;
        for (var i = _lineStart; i < _count; i++)
        {
            if (_glyphs[i].Codepoint != ' ')
                width = MathF.Max(width, _glyphs[i].X + _glyphs[i].Advance);
        }
        _lineWidths.Add(width);
        _lineHeights.Add((_lineMax > 0 ? _lineMax : baseSize) * lineSpacing);
        _lineStart = _count;
        _lineX = 0f;
        _lineMax = 0f;
    }

    private static float Measure(IGraphicsBackend g, ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += g.GlyphAdvance(rune.Value, size);
        return width;
    }
}
