using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>
/// Bends the label beside it along an arc: each character keeps its distance along the line from the
/// line's middle and stands square to the circle. A positive radius arches (the ends drop), a negative
/// one smiles; the radius is in canvas units, and a straight line is what is left near zero.
/// </summary>
public sealed class CurvedText : Component, IGlyphModifier
{
    private float _radius = 300f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (value == _radius)
                return;
            _radius = value;
            GetComponent<Label>()?.RefreshGlyphs();
        }
    }

    protected internal override void OnEnable() => GetComponent<Label>()?.RefreshGlyphs();

    protected internal override void OnDisable() => GetComponent<Label>()?.RefreshGlyphs();

    public void ModifyGlyphs(Label label, TextLayout layout)
    {
        if (!Enabled || MathF.Abs(_radius) < 1f)
            return;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref var glyph = ref glyphs[i];
            var middle = glyph.Line < layout.LineWidths.Count ? layout.LineWidths[glyph.Line] * 0.5f : 0f;
            var along = glyph.X + glyph.Advance * 0.5f - middle;
            var angle = along / _radius;
            var (sin, cos) = MathF.SinCos(angle);
            glyph.Offset += new Vector2(_radius * sin - along, _radius * (cos - 1f));
            glyph.Rotation -= angle * (180f / MathF.PI);
        }
    }
}
