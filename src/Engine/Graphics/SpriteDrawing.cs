namespace Innkeep.Engine.Graphics;

/// <summary>
/// Where and how a picture lands on the target: the destination rectangle in screen pixels before rotation,
/// the pivot it turns about (0..1 of the destination), a rotation in degrees clockwise on screen, flips, a
/// tint and a fill. The source is a rectangle in texture pixels (top left origin, as the picture looks); a
/// source of no size means the whole texture. Backends draw the source as given: fills are cut by the art
/// library before a draw reaches them.
/// </summary>
public struct SpriteDrawing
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
    public SpriteFill Fill;

    public static SpriteDrawing At(float x, float y, float width, float height, Color tint) => new()
    {
        X = x,
        Y = y,
        Width = width,
        Height = height,
        PivotX = 0.5f,
        PivotY = 0.5f,
        Tint = tint,
        Fill = SpriteFill.Full,
    };
}
