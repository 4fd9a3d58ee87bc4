using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>
/// Text in the element's rectangle: rich text (colour, size, bold, inline sprites, links), wrapped at spaces
/// to the rectangle's width, aligned by <see cref="Alignment"/>. It offers its preferred size to layout:
/// the width of its longest line unwrapped, the height of its lines wrapped at the current width.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _unwrapped = new();
    private string _text = "";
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

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text)
                return;
            _text = value;
            Invalidate();
        }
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
    public string PlainText => Innkeep.Engine.UI.RichText.StripTags(_text);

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
                _unwrapped.Build(GraphicsDevice.Backend, _text, _fontSize, _richText, float.PositiveInfinity, _lineSpacing);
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
        var pieces = layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Link == null)
                continue;
            var origin = PieceOrigin(rect, layout, p);
            var box = new Rect(origin.X, origin.Y - p.Size * _lineSpacing, p.Width, p.Size * _lineSpacing);
            if (box.Contains(local))
                return p.Link;
        }
        return null;
    }

    protected internal override void DrawGraphic(in UiDrawContext ctx)
    {
        if (_text.Length == 0)
            return;
        var color = FinalColor(ctx);
        if (color.A == 0)
            return;
        var rt = RectTransform;
        var rect = rt.Rect;
        EnsureLayout(rect.Width);
        var g = ctx.Graphics;
        var t = Transform;
        var q = ScreenQuad.Of(rt, ctx.Mapping);
        var ppu = q.PixelsPerUnit;
        if (ppu <= 0f)
            return;
        var pieces = _layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var origin = PieceOrigin(rect, _layout, p);
            var at = ctx.Mapping.ToScreen(t.TransformPoint(new Vector3(origin.X, origin.Y, 0)));
            var size = p.Size * ppu;
            if (p.Sprite != null)
            {
                var icon = Sprite.Get(p.Sprite);
                ArtLibrary.Draw(g, icon, SpriteDrawing.At(at.X + size * 0.05f, at.Y - size * 0.02f, size, size, Color.White.MultiplyAlpha(color.Alpha)));
                continue;
            }
            var c = p.Color.HasValue ? p.Color.Value.MultiplyAlpha(color.Alpha) : color;
            g.DrawText(p.Text, at.X, at.Y, size, c);
            if (p.Bold)
                g.DrawText(p.Text, at.X + MathF.Max(1f, size * 0.04f), at.Y, size, c);
        }
    }

    /// <summary>The top left of a piece in the element's own space (y up).</summary>
    private Vector2 PieceOrigin(Rect rect, TextLayout layout, TextPiece p)
    {
        var lineWidth = p.Line < layout.LineWidths.Count ? layout.LineWidths[p.Line] : 0f;
        var x = rect.X + (rect.Width - lineWidth) * TextAnchors.Horizontal(Alignment) + p.X;
        var top = rect.YMax - (rect.Height - layout.Height) * TextAnchors.Vertical(Alignment);
        return new Vector2(x, top - p.Y);
    }

    private void EnsureLayout(float width)
    {
        var wrapWidth = _wrap ? width : float.PositiveInfinity;
        var metrics = GraphicsDevice.Backend.TextMetricsVersion;
        if (!_dirty && _laidGeneration == GraphicsDevice.Generation && _laidMetrics == metrics && (wrapWidth.Equals(_laidWidth) || MathF.Abs(wrapWidth - _laidWidth) < 0.01f))
            return;
        _layout.Build(GraphicsDevice.Backend, _text, _fontSize, _richText, wrapWidth, _lineSpacing);
        _laidWidth = wrapWidth;
        _laidGeneration = GraphicsDevice.Generation;
        _laidMetrics = metrics;
        _dirty = false;
    }

    private void Invalidate()
    {
        _dirty = true;
        _unwrappedDirty = true;
        // The sizes it offers change, so the groups around it lay out again.
        LayoutRebuilder.MarkOwner(this);
    }
}
