using System.Numerics;

namespace Innkeep.Game.Core.Startup;

/// <summary>A rectangle in window pixels that a tap can hit.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point)
        => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>A rectangle of the given share of the window, centred across it.</summary>
    public static ScreenRect Centred(float screenWidth, float screenHeight, float widthShare, float y, float heightShare)
    {
        var width = screenWidth * widthShare;
        return new ScreenRect((screenWidth - width) / 2f, screenHeight * y, width, screenHeight * heightShare);
    }
}
