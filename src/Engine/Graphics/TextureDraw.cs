namespace Innkeep.Engine.Graphics;

/// <summary>
/// One textured quad: a source rectangle in texture pixels (top left origin, as the picture looks), the
/// destination rectangle in screen pixels before rotation, the pivot it rotates about (0..1 of the
/// destination), a rotation in degrees clockwise on screen, flips and a tint.
/// </summary>
public struct TextureDraw
{
    public float SourceX;
    public float SourceY;
    public float SourceWidth;
    public float SourceHeight;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public float PivotX;
    public float PivotY;
    public float Rotation;
    public bool FlipX;
    public bool FlipY;
    public Color Tint;

    public static TextureDraw Whole(TextureHandle texture, float x, float y, float width, float height, Color tint) => new()
    {
        SourceWidth = texture.Width,
        SourceHeight = texture.Height,
        X = x,
        Y = y,
        Width = width,
        Height = height,
        Tint = tint,
    };
}
