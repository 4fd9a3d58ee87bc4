using System.Text;
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>
/// Breaks rich text into lines at spaces (and at line breaks) to fit a width, and measures the result. Made
/// again only when the text, its size or the width changes, so drawing a label costs no allocation.
/// </summary>
public sealed class TextLayout
{
    private readonly List<RichSpan> _spans = new();
    private readonly StringBuilder _run = new();
    private readonly List<float> _lineWidths = new();
    private readonly List<float> _lineHeights = new();
    private RichSpan _runStyle;
    private float _runX;
    private float _runWidth;
    private float _lineX;
    private float _lineMax;
    private int _lineStart;
    private float _base;

    public List<TextPiece> Pieces { get; } = new();

    public IReadOnlyList<float> LineWidths => _lineWidths;

    public int LineCount => _lineWidths.Count;

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Lays the text out; <paramref name="maxWidth"/> of infinity means no wrapping.</summary>
    public void Build(IGraphicsBackend g, string text, float size, bool rich, float maxWidth, float lineSpacing)
    {
        Pieces.Clear();
        _lineWidths.Clear();
        _lineHeights.Clear();
        _run.Clear();
        _lineX = 0f;
        _lineMax = 0f;
        _lineStart = 0;
        _base = size;
        if (rich)
            RichText.Parse(text, _spans);
        else
        {
            _spans.Clear();
            var lines = text.Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                if (i > 0)
                    _spans.Add(new RichSpan("\n", IsLineBreak: true));
                if (lines[i].Length > 0)
                    _spans.Add(new RichSpan(lines[i]));
            }
        }

        foreach (var span in _spans)
        {
            if (span.IsLineBreak)
            {
                EndLine(g, size, lineSpacing);
                continue;
            }
            var pieceSize = span.SizeFor(size);
            if (span.IsSprite)
            {
                var w = pieceSize * 1.1f;
                FlushRun(g);
                if (_lineX > 0 && _lineX + w > maxWidth)
                    EndLine(g, size, lineSpacing);
                Pieces.Add(new TextPiece("", _lineX, 0, w, pieceSize, span.Color, span.Bold, span.Link, span.Sprite, _lineWidths.Count));
                _lineX += w;
                _lineMax = MathF.Max(_lineMax, pieceSize);
                continue;
            }
            var start = 0;
            var t = span.Text;
            while (start < t.Length)
            {
                // A word and the spaces after it travel together.
                var end = start;
                while (end < t.Length && t[end] != ' ')
                    end++;
                var wordEnd = end;
                while (end < t.Length && t[end] == ' ')
                    end++;
                var word = t.Substring(start, wordEnd - start);
                var wordWidth = Measure(g, word, pieceSize, span.Bold);
                if (_lineX > 0 && _lineX + wordWidth > maxWidth + 0.01f)
                {
                    FlushRun(g);
                    EndLine(g, size, lineSpacing);
                }
                var piece = t.Substring(start, end - start);
                if (_run.Length > 0 && !SameStyle(_runStyle, span))
                    FlushRun(g);
                if (_run.Length == 0)
                {
                    _runStyle = span;
                    _runX = _lineX;
                    _runWidth = 0f;
                }
                // Leading spaces at the start of a wrapped line are dropped.
                if (_lineX == 0 && _run.Length == 0)
                    piece = piece.TrimStart(' ');
                var pieceWidth = Measure(g, piece, pieceSize, span.Bold);
                _run.Append(piece);
                _runWidth += pieceWidth;
                _lineX += pieceWidth;
                _lineMax = MathF.Max(_lineMax, pieceSize);
                start = end;
            }
        }
        FlushRun(g);
        if (Pieces.Count > _lineStart || _lineWidths.Count == 0)
            EndLine(g, size, lineSpacing);

        // Lines stack down; pieces sit on a shared baseline in their line.
        var y = 0f;
        var width = 0f;
        for (var line = 0; line < _lineWidths.Count; line++)
        {
            width = MathF.Max(width, _lineWidths[line]);
            var lineHeight = _lineHeights[line];
            var maxSize = lineHeight / lineSpacing;
            for (var i = 0; i < Pieces.Count; i++)
            {
                var p = Pieces[i];
                if (p.Line != line)
                    continue;
                var top = y + (lineHeight - maxSize) * 0.5f + (maxSize - p.Size) * 0.8f;
                Pieces[i] = p with { Y = top };
            }
            y += lineHeight;
        }
        Width = width;
        Height = y;
    }

    private void FlushRun(IGraphicsBackend g)
    {
        if (_run.Length == 0)
            return;
        var text = _run.ToString();
        _run.Clear();
        var s = _runStyle;
        Pieces.Add(new TextPiece(text, _runX, 0, _runWidth, s.SizeFor(_base), s.Color, s.Bold, s.Link, null, _lineWidths.Count));
    }

    private void EndLine(IGraphicsBackend g, float baseSize, float lineSpacing)
    {
        // Trailing spaces do not count toward the width, or centred lines would lean left.
        var width = 0f;
        for (var i = _lineStart; i < Pieces.Count; i++)
        {
            var p = Pieces[i];
            var end = p.X + p.Width;
            if (p.Sprite == null && i == Pieces.Count - 1 && p.Text.EndsWith(' '))
                end = p.X + Measure(g, p.Text.TrimEnd(' '), p.Size, p.Bold);
            width = MathF.Max(width, end);
        }
        _lineWidths.Add(width);
        _lineHeights.Add((_lineMax > 0 ? _lineMax : baseSize) * lineSpacing);
        _lineStart = Pieces.Count;
        _lineX = 0f;
        _lineMax = 0f;
    }

    private static bool SameStyle(RichSpan a, RichSpan b)
        => a.Color == b.Color && a.Size == b.Size && a.SizeIsRelative == b.SizeIsRelative && a.Bold == b.Bold && a.Link == b.Link;

    private static float Measure(IGraphicsBackend g, string text, float size, bool bold)
        => text.Length == 0 ? 0f : g.MeasureText(text, size) + (bold ? size * 0.04f : 0f);
}
