namespace Innkeep.Engine.Graphics;

/// <summary>The window in pixels. The desktop has no notches: the safe area is the whole window.</summary>
public static class Screen
{
    public static int Width => GraphicsDevice.ScreenWidth;

    public static int Height => GraphicsDevice.ScreenHeight;

    public static Rect SafeArea => new(0, 0, Width, Height);

    public static float WidthToHeight => Height <= 0 ? 1f : (float)Width / Height;

    public static ScreenShape Band => ScreenShapes.Of(WidthToHeight);
}
