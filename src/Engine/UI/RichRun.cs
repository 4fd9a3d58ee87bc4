using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>
/// One run of rich text with one style, as a stretch of the source text (no string of its own): plain
/// text, an inline sprite (no length) or a line break. Size 0 means the label's own size.
/// </summary>
public readonly record struct RichRun(
    int Start,
    int Length,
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

    public bool SameStyle(in RichRun other)
        => Color == other.Color && Size == other.Size && SizeIsRelative == other.SizeIsRelative && Bold == other.Bold && Link == other.Link;
}
