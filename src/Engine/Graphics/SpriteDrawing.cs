namespace Innkeep.Engine.Graphics;

/// <summary>Where and how a sprite lands on the target: a screen rectangle before rotation, its pivot, rotation, flips, tint and fill.</summary>
public struct SpriteDrawing
{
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
