/*
 * Builds one scene object under the showcase panel and hands its renderer an area and a list of
 * names. The renderer keeps no layout: each draw works out the grid again from those two fields.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Showcase;

/// <summary>A shelf of art recipes with their names, one unknown name among them to show the placeholder.</summary>
internal sealed class ArtShowcase : IShowcasePart
{
    private static readonly string[] Shown =
    {
        "icon_gold", "icon_gem", "heart", "star", "icon_clock", "guest_body", "guest_body_red", "staff_body",
        "room_bed", "desk", "plant", "room_door", "bubble_request", "button_close", "finger", "no_such_art",
    };

    public int Order => 30;

    public string Title => "Art library";

    public void Build(Transform panel, ShowcaseArea area)
    {
        var obj = new SceneObject("ArtShelf", panel);
        var shelf = obj.AddComponent<ArtShelf>();
        shelf.Area = area;
        shelf.Names = Shown;
    }
}

/// <summary>Draws the recipes of the art showcase in a grid, straight in screen pixels.</summary>
internal sealed class ArtShelf : Renderer
{
    private static readonly Color Label = new(220, 214, 200);

    public ShowcaseArea Area;
    public string[] Names = Array.Empty<string>();

    protected override void Draw(IGraphicsBackend g)
    {
        const int columns = 8;
        // Rounds up so that a part-filled last row counts: 16 names give 23 / 8 = 2 rows, 17 give
        // 3.
        var rows = (Names.Length + columns - 1) / columns;
        var cellW = Area.Width / columns;
        // An empty list gives 0 rows, so the floor of 1 avoids dividing by zero.
        var cellH = Area.Height / Math.Max(1, rows);
        for (var i = 0; i < Names.Length; i++)
        {
            var x = Area.X + (i % columns) * cellW;
            var y = Area.Y + (i / columns) * cellH;
            var sprite = Sprite.Get(Names[i]);
            var box = MathF.Min(cellW - 8f, cellH - 22f);
            // Dividing by the longer side keeps the proportions: a 200 by 100 sprite in a 50 pixel
            // box becomes 50 by 25.
            var scale = box / MathF.Max(sprite.Width, sprite.Height);
            var w = sprite.Width * scale;
            var h = sprite.Height * scale;
            ArtLibrary.Draw(g, sprite, SpriteDrawing.At(x + (cellW - w) / 2f, y + 2f + (box - h) / 2f, w, h, Color.White));
            var size = 10f;
            var tw = g.MeasureText(Names[i], size);
            if (tw > cellW - 4f)
            {
                // Shrinks an overlong name towards the cell width less 4 pixels, then measures
                // again because the centring needs the new width.
                size *= (cellW - 4f) / tw;
                tw = g.MeasureText(Names[i], size);
            }
            g.DrawText(Names[i], x + (cellW - tw) / 2f, y + cellH - 17f, size, Label);
        }
    }
}
