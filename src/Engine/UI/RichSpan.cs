using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>A run of rich text with a string of its own, for code that wants the words rather than places in the text.</summary>
public readonly record struct RichSpan(string Text, RichRun Run)
{
    public Color? Color => Run.Color;

    public bool Bold => Run.Bold;

    public string? Link => Run.Link;

    public string? Sprite => Run.Sprite;

    public bool IsSprite => Run.IsSprite;

    public bool IsLineBreak => Run.IsLineBreak;

    public float SizeFor(float baseSize) => Run.SizeFor(baseSize);
}
