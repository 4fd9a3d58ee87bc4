using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>
/// A laid-out run of a label: its text (or inline sprite) and box in canvas units, measured from the left
/// and the top of the text block.
/// </summary>
public readonly record struct TextPiece(string Text, float X, float Y, float Width, float Size, Color? Color, bool Bold, string? Link, string? Sprite, int Line);
