namespace Innkeep.Engine.UI;

/// <summary>
/// A component beside a label that moves, turns or recolours its characters (curved text, a wave). The
/// label calls it after every layout, with the glyphs freshly laid out and their effects cleared.
/// </summary>
public interface IGlyphModifier
{
    void ModifyGlyphs(Label label, TextLayout layout);
}
