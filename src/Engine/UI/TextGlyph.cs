using System.Numerics;
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>
/// One laid-out character (or inline sprite) of a label: its box in canvas units from the left of its line
/// and the top of the text block, and its style. After each layout an effect may move, turn or recolour
/// it (<see cref="Offset"/>, <see cref="Rotation"/>, <see cref="Color"/>); the next layout sets them back.
/// </summary>
public struct TextGlyph
{
    /// <summary>The character; 0 for an inline sprite.</summary>
    public int Codepoint { get; internal set; }

    public float X { get; internal set; }

    public float Y { get; internal set; }

    public float Advance { get; internal set; }

    public float Size { get; internal set; }

    public int Line { get; internal set; }

    public bool Bold { get; internal set; }

    public string? Link { get; internal set; }

    public string? Sprite { get; internal set; }

    /// <summary>The colour its rich-text style gave it; null is the label's own.</summary>
    public Color? StyleColor { get; internal set; }

    /// <summary>How far an effect moved it, in canvas units (y up).</summary>
    public Vector2 Offset;

    /// <summary>Degrees an effect turned it counter-clockwise about its centre.</summary>
    public float Rotation;

    /// <summary>The colour it is drawn in; null is the label's own.</summary>
    public Color? Color;

    public readonly bool IsVisible => Sprite != null || (Codepoint > ' ' && Codepoint != 0xA0);

    /// <summary>Its centre as laid out, from the left of its line and the top of the block.</summary>
    public readonly Vector2 Centre => new(X + Advance * 0.5f, Y + Size * 0.5f);

    internal void ClearEffects()
    {
        Offset = Vector2.Zero;
        Rotation = 0f;
        Color = StyleColor;
    }
}
