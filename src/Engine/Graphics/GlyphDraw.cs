namespace Innkeep.Engine.Graphics;

/// <summary>
/// One character on the target: the top left of its cell in screen pixels (where a line of text would
/// start it), its size, a turn in degrees clockwise on screen about that corner, and its colour.
/// </summary>
public struct GlyphDraw
{
    public int Codepoint;
    public float X;
    public float Y;
    public float Size;
    public float Rotation;
    public Color Color;
}
