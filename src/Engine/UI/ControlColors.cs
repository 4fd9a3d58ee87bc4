using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>The colours the stock controls start with; a game restyles them through their images and labels.</summary>
public static class ControlColors
{
    public static readonly Color Text = new(58, 42, 34);
    public static readonly Color Hint = new Color(110, 88, 70).WithAlpha(0.7f);
    public static readonly Color Selection = new Color(246, 192, 64).WithAlpha(0.55f);
    public static readonly Color Viewport = new Color(240, 226, 198).Shade(-0.08f);
}
