using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.UI;

namespace Innkeep.Game.Core.Startup;

/// <summary>Where interface elements lie in the window, in the pixels a tap lands on.</summary>
public static class ScreenRect
{
    /// <summary>Where an interface element lies in the window as its canvas is laid out now.</summary>
    public static Rect Of(RectTransform element)
    {
        var canvas = element.GetComponentInParent<Canvas>();
        if (canvas == null)
            return Rect.Empty;
        Canvas.PrepareAll();
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetWorldCorners(corners);
        var mapping = canvas.Mapping;
        var a = mapping.ToScreen(corners[0]);
        var b = mapping.ToScreen(corners[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
