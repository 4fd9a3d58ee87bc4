using Innkeep.Engine.Animation;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI.Widgets;

/// <summary>
/// Bends the characters of the label beside it along a curve: each character is raised by the curve's value
/// at its place across the text and turned along the curve's slope there. Any change of a key or of the scale
/// bends the text again.
/// </summary>
public sealed class TextCurve : Component, IGlyphModifier
{
    // The slope is measured over this share of the text's width.
    private const float SlopeStep = 0.0001f;

    public AnimationCurve VertexCurve = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 2f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 2f), new Keyframe(1f, 0f));
    public float CurveScale = 1f;

    private float _oldCurveScale = float.NaN;
    private readonly List<Keyframe> _oldCurve = new();
    private Label? _text;

    /// <summary>How often the text was bent; for tests.</summary>
    public int Bends { get; private set; }

    protected override void Start()
    {
        VertexCurve.PreWrapMode = WrapMode.ClampForever;
        VertexCurve.PostWrapMode = WrapMode.ClampForever;
        _text = GetComponent<Label>();
        Refresh();
    }

    protected override void Update()
    {
        if (_text == null)
            return;
        if (CurveScale != _oldCurveScale || CurveChanged())
            Refresh();
    }

    private bool CurveChanged()
    {
        var keys = VertexCurve.Keys;
        if (keys.Count != _oldCurve.Count)
            return true;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] != _oldCurve[i])
                return true;
        }
        return false;
    }

    private void Refresh()
    {
        _oldCurveScale = CurveScale;
        _oldCurve.Clear();
        var keys = VertexCurve.Keys;
        for (var i = 0; i < keys.Count; i++)
            _oldCurve.Add(keys[i]);
        _text?.RefreshGlyphs();
    }

    public void ModifyGlyphs(Label label, TextLayout layout)
    {
        var glyphs = layout.Glyphs;
        if (!Enabled || glyphs.Length == 0)
            return;
        var minX = float.PositiveInfinity;
        var maxX = float.NegativeInfinity;
        for (var i = 0; i < glyphs.Length; i++)
        {
            minX = MathF.Min(minX, glyphs[i].X);
            maxX = MathF.Max(maxX, glyphs[i].X + glyphs[i].Advance);
        }
        var width = maxX - minX;
        if (width <= 0f)
            return;
        Bends++;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref var glyph = ref glyphs[i];
            if (!glyph.IsVisible)
                continue;
            var anchor = glyph.X + glyph.Advance * 0.5f;
            var x0 = (anchor - minX) / width;
            var x1 = x0 + SlopeStep;
            var y0 = VertexCurve.Evaluate(x0) * CurveScale;
            var y1 = VertexCurve.Evaluate(x1) * CurveScale;
            var angle = MathF.Atan2(y1 - y0, minX + x1 * width - anchor) * (180f / MathF.PI);
            glyph.Offset.Y += y0;
            glyph.Rotation += angle;
        }
    }
}
