using System.Numerics;

namespace Innkeep.Engine.Graphics;

/// <summary>
/// What an orthographic camera sees, as numbers: its centre and half height in world units and the pixel
/// size of its target. World y points up, screen y down; viewport points run 0..1 from the bottom left.
/// </summary>
public readonly record struct CameraView(float CenterX, float CenterY, float OrthographicSize, int PixelWidth, int PixelHeight)
{
    public float PixelsPerUnit => PixelHeight / (2f * MathF.Max(OrthographicSize, 1e-4f));

    public float WidthToHeight => PixelHeight <= 0 ? 1f : (float)PixelWidth / PixelHeight;

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2((world.X - CenterX) * ppu + PixelWidth * 0.5f, PixelHeight * 0.5f - (world.Y - CenterY) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector2((screen.X - PixelWidth * 0.5f) / ppu + CenterX, (PixelHeight * 0.5f - screen.Y) / ppu + CenterY);
    }

    public Vector2 WorldToViewport(Vector2 world)
    {
        var halfHeight = MathF.Max(OrthographicSize, 1e-4f);
        var halfWidth = halfHeight * WidthToHeight;
        return new Vector2((world.X - CenterX) / (2f * halfWidth) + 0.5f, (world.Y - CenterY) / (2f * halfHeight) + 0.5f);
    }

    public Vector2 ViewportToWorld(Vector2 viewport)
    {
        var halfHeight = MathF.Max(OrthographicSize, 1e-4f);
        var halfWidth = halfHeight * WidthToHeight;
        return new Vector2(CenterX + (viewport.X - 0.5f) * 2f * halfWidth, CenterY + (viewport.Y - 0.5f) * 2f * halfHeight);
    }

    /// <summary>The world rectangle in view.</summary>
    public Rect WorldBounds
    {
        get
        {
            var halfHeight = OrthographicSize;
            var halfWidth = halfHeight * WidthToHeight;
            return new Rect(CenterX - halfWidth, CenterY - halfHeight, halfWidth * 2f, halfHeight * 2f);
        }
    }
}
