using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>
/// One run of rich text with one style: plain text, an inline sprite or a line break. Size 0 means the
/// label's own size; a relative size is a factor of it.
/// </summary>
public readonly record struct RichSpan(
    string Text,
    Color? Color = null,
    float Size = 0f,
    bool SizeIsRelative = false,
    bool Bold = false,
    string? Link = null,
    string? Sprite = null,
    bool IsLineBreak = false)
{
    public bool IsSprite => Sprite != null;

    public float SizeFor(float baseSize) => Size <= 0f ? baseSize : SizeIsRelative ? baseSize * Size : Size;
}
