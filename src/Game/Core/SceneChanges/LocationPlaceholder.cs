using Innkeep.Engine.Graphics;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>A location's scene until its level is built: the location's name on its sky.</summary>
public sealed class LocationPlaceholder : Renderer
{
    private static readonly Color Sky = new(118, 170, 214);
    private static readonly Color Ground = new(112, 156, 84);
    private static readonly Color Ink = new(250, 246, 236);
    private static readonly Color Shadow = new(40, 52, 70);

    public string LocationName { get; set; } = string.Empty;

    protected override void Draw(IGraphicsBackend g)
    {
        float w = g.Width, h = g.Height;
        g.FillRect(0, 0, w, h, Sky);
        g.FillRect(0, h * 0.66f, w, h * 0.34f, Ground);
        var size = h * 0.12f;
        var x = (w - g.MeasureText(LocationName, size)) / 2f;
        g.DrawText(LocationName, x + 3f, h * 0.36f + 3f, size, Shadow);
        g.DrawText(LocationName, x, h * 0.36f, size, Ink);
    }
}
