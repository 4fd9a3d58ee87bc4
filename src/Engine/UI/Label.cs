using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>
/// Text in the element's rectangle: rich text (colour, size, bold, inline sprites, links), wrapped at spaces
/// to the rectangle's width, aligned by <see cref="Alignment"/>. It offers its preferred size to layout:
/// the width of its longest line unwrapped, the height of its lines wrapped at the current width. It is
/// drawn character by character in one pass, turned with its transform; a <see cref="IGlyphModifier"/>
/// beside it may move, turn and recolour the characters after each layout. A number or a time shown
/// through <see cref="SetNumber"/> or <see cref="SetText(ReadOnlySpan{char})"/> changes without allocating.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _unwrapped = new();
    // Scratch for one label's characters at a time: labels draw one after another.
    private static GlyphDraw[] _draws = new GlyphDraw[64];
    private char[] _chars = new char[16];
    private int _length;
    private string? _text = "";
    private float _fontSize = 24f;
    private bool _richText = true;
    private bool _wrap = true;
    private float _lineSpacing = 1.2f;
    private bool _dirty = true;
    private bool _unwrappedDirty = true;
    private float _laidWidth = float.NaN;
    private int _laidGeneration = -1;
    private int _laidMetrics = -1;
    private int _unwrappedMetrics = -1;

    public Label() => RaycastTarget = false;

    /// <summary>The text; reading it after <see cref="SetText(ReadOnlySpan{char})"/> makes a string once.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text))
                return;
            var changed = !value.AsSpan().SequenceEqual(Chars);
            if (changed)
                Store(value);
            _text = value;
            if (changed)
                Invalidate();
        }
    }

    /// <summary>The characters of the text, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Shows these characters ("12/40", "0:45") copied into the label's own buffer.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars))
            return;
        Store(text);
        _text = null;
        Invalidate();
    }

    /// <summary>Shows a whole number, written the same on every machine.</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (value == _fontSize)
                return;
            _fontSize = value;
            Invalidate();
        }
    }

    public bool RichText
    {
        get => _richText;
        set
        {
            if (value == _richText)
                return;
            _richText = value;
            Invalidate();
        }
    }

    /// <summary>Wraps at spaces to the rectangle's width; off, lines run as long as they are.</summary>
    public bool Wrap
    {
        get => _wrap;
        set
        {
            if (value == _wrap)
                return;
            _wrap = value;
            Invalidate();
        }
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set
        {
            if (value == _lineSpacing)
                return;
            _lineSpacing = value;
            Invalidate();
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The text without its tags.</summary>
    public string PlainText => Innkeep.Engine.UI.RichText.StripTags(Text);

    public TextLayout Layout
    {
        get
        {
            EnsureLayout(RectTransform.Size.X);
            return _layout;
        }
    }

    public float MinWidth => 0f;

    public float PreferredWidth
    {
        get
        {
            var metrics = GraphicsDevice.Backend.TextMetricsVersion + GraphicsDevice.Generation * 100003;
            if (_unwrappedDirty || _unwrappedMetrics != metrics)
            {
                _unwrapped.Build(GraphicsDevice.Backend, Chars, _fontSize, _richText, float.PositiveInfinity, _lineSpacing);
                _unwrappedDirty = false;
                _unwrappedMetrics = metrics;
            }
            return _unwrapped.Width;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Layout.Height;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>
    /// The characters as laid out at the current width, for an effect to move, turn or recolour. Changes
    /// last until the next layout (the text, its size or the width changes).
    /// </summary>
    public Span<TextGlyph> Glyphs => Layout.Glyphs;

    /// <summary>Clears every glyph's effect and lets the modifier beside the label set them again.</summary>
    public void RefreshGlyphs()
    {
        var layout = Layout;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Length; i++)
            glyphs[i].ClearEffects();
        GetComponent<IGlyphModifier>()?.ModifyGlyphs(this, layout);
    }

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? FindLink(Vector2 screen)
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null)
            return null;
        var world = canvas.Mapping.ToWorld(screen);
        var local3 = Transform.InverseTransformPoint(new Vector3(world, 0));
        var local = new Vector2(local3.X, local3.Y);
        var rect = RectTransform.Rect;
        var layout = Layout;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var glyph = ref glyphs[i];
            if (glyph.Link == null)
                continue;
            var origin = LineOrigin(rect, layout, glyph.Line) + new Vector2(glyph.X, -glyph.Y) + glyph.Offset;
            var box = new Rect(origin.X, origin.Y - glyph.Size * _lineSpacing, glyph.Advance, glyph.Size * _lineSpacing);
            if (box.Contains(local))
                return glyph.Link;
        }
        return null;
    }

    protected internal override void DrawGraphic(in UiDrawContext ctx)
    {
        if (_length == 0)
            return;
        var color = FinalColor(ctx);
        if (color.A == 0)
            return;
        var rt = RectTransform;
        var rect = rt.Rect;
        EnsureLayout(rect.Width);
        // The element's space lands on screen as a turn and a scale: one corner and two axes place every glyph.
        var t = Transform;
        var mapping = ctx.Mapping;
        var o = mapping.ToScreen(t.TransformPoint(Vector3.Zero));
        var ex = mapping.ToScreen(t.TransformPoint(Vector3.UnitX)) - o;
        var ey = mapping.ToScreen(t.TransformPoint(Vector3.UnitY)) - o;
        var ppu = ey.Length();
        if (ppu <= 0f)
            return;
        if (ex.X * ey.Y - ex.Y * ey.X > 0f)
        {
            // A mirrored label (under a character turned the other way) still reads left to right, inside its mirrored box.
            o += ex * (rect.X + rect.XMax);
            ex = -ex;
        }
        var turn = MathF.Atan2(ex.Y, ex.X) * (180f / MathF.PI);
        var along = ex / MathF.Max(1e-6f, ex.Length());
        var glyphs = _layout.Glyphs;
        if (_draws.Length < glyphs.Length * 2)
            _draws = new GlyphDraw[Math.Max(glyphs.Length * 2, _draws.Length * 2)];
        var count = 0;
        var hasSprites = false;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var glyph = ref glyphs[i];
            if (!glyph.IsVisible)
                continue;
            if (glyph.Sprite != null)
            {
                hasSprites = true;
                continue;
            }
            var corner = GlyphCorner(rect, glyph, 0f, 0f);
            var c = glyph.Color.HasValue ? glyph.Color.Value.MultiplyAlpha(color.Alpha) : color;
            var at = o + ex * corner.X + ey * corner.Y;
            var size = glyph.Size * ppu;
            ref var d = ref _draws[count++];
            d.Codepoint = glyph.Codepoint;
            d.X = at.X;
            d.Y = at.Y;
            d.Size = size;
            d.Rotation = turn - glyph.Rotation;
            d.Color = c;
            if (glyph.Bold)
            {
                ref var bold = ref _draws[count++];
                bold = d;
                var shift = Turn(along, -glyph.Rotation) * MathF.Max(1f, size * 0.04f);
                bold.X += shift.X;
                bold.Y += shift.Y;
            }
        }
        if (count > 0)
            ctx.Graphics.DrawGlyphs(_draws.AsSpan(0, count));
        if (hasSprites)
            DrawSprites(ctx.Graphics, rect, o, ex, ey, ppu, turn, color);
    }

    private void DrawSprites(IGraphicsBackend g, Rect rect, Vector2 o, Vector2 ex, Vector2 ey, float ppu, float turn, Color color)
    {
        var glyphs = _layout.Glyphs;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var glyph = ref glyphs[i];
            if (glyph.Sprite == null)
                continue;
            // The icon is a square of the glyph's size, nudged right and up a little from the corner.
            var centre = GlyphCorner(rect, glyph, glyph.Size * 0.55f, glyph.Size * 0.48f);
            var at = o + ex * centre.X + ey * centre.Y;
            var size = glyph.Size * ppu;
            var drawing = SpriteDrawing.At(at.X - size * 0.5f, at.Y - size * 0.5f, size, size, Color.White.MultiplyAlpha(color.Alpha));
            drawing.Rotation = turn - glyph.Rotation;
            ArtLibrary.Draw(g, Sprite.Get(glyph.Sprite), drawing);
        }
    }

    /// <summary>
    /// A point of the glyph's box in the element's own space (y up), given from its top left corner, after
    /// the effect's offset and turn about the glyph's centre.
    /// </summary>
    private Vector2 GlyphCorner(Rect rect, in TextGlyph glyph, float right, float down)
    {
        var origin = LineOrigin(rect, _layout, glyph.Line);
        var centre = origin + new Vector2(glyph.X + glyph.Advance * 0.5f, -glyph.Y - glyph.Size * 0.5f) + glyph.Offset;
        return centre + Turn(new Vector2(right - glyph.Advance * 0.5f, glyph.Size * 0.5f - down), glyph.Rotation);
    }

    /// <summary>A direction turned by some degrees: counter-clockwise in a y-up space, clockwise on screen.</summary>
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0f)
            return v;
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The top left of a line in the element's own space (y up).</summary>
    private Vector2 LineOrigin(Rect rect, TextLayout layout, int line)
    {
        var lineWidth = line < layout.LineWidths.Count ? layout.LineWidths[line] : 0f;
        var x = rect.X + (rect.Width - lineWidth) * TextAnchors.Horizontal(Alignment);
        var top = rect.YMax - (rect.Height - layout.Height) * TextAnchors.Vertical(Alignment);
        return new Vector2(x, top);
    }

    private void EnsureLayout(float width)
    {
        var wrapWidth = _wrap ? width : float.PositiveInfinity;
        var metrics = GraphicsDevice.Backend.TextMetricsVersion;
        if (!_dirty && _laidGeneration == GraphicsDevice.Generation && _laidMetrics == metrics && (wrapWidth.Equals(_laidWidth) || MathF.Abs(wrapWidth - _laidWidth) < 0.01f))
            return;
        _layout.Build(GraphicsDevice.Backend, Chars, _fontSize, _richText, wrapWidth, _lineSpacing);
        _laidWidth = wrapWidth;
        _laidGeneration = GraphicsDevice.Generation;
        _laidMetrics = metrics;
        _dirty = false;
        GetComponent<IGlyphModifier>()?.ModifyGlyphs(this, _layout);
    }

    private void Store(ReadOnlySpan<char> text)
    {
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
    }

    private void Invalidate()
    {
        _dirty = true;
        _unwrappedDirty = true;
        // The sizes it offers change, so the groups around it lay out again.
        LayoutRebuilder.MarkOwner(this);
    }
}
