using System.Numerics;
using Innkeep.Engine.UI;

namespace Innkeep.Game.Core.Startup;

/// <summary>A rectangle in window pixels that a tap can hit.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 point)
        => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>Where an interface element lies in the window as its canvas is laid out now.</summary>
    public static ScreenRect Of(RectTransform element)
    {
        var canvas = element.GetComponentInParent<Canvas>();
        if (canvas == null)
            return default;
        Canvas.PrepareAll();
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetWorldCorners(corners);
        var mapping = canvas.Mapping;
        var a = mapping.ToScreen(corners[0]);
        var b = mapping.ToScreen(corners[2]);
        return new ScreenRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
