/*
 * Draws a round button face and four icons from flat shapes and files each recipe in ArtLibrary
 * under a string key. Register hands over to a RunOnce that holds Install, and Install passes the
 * recipes as delegates without drawing anything itself. A recipe receives a backend and a box, and
 * places its shapes as fractions of that box with y growing downward. Shapes are painted back to
 * front, so the order of the calls decides what stays visible.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;

namespace Innkeep.Game.UI.Art;

/// <summary>The location screen's side buttons: a round wooden face and the upgrades, map, decorations and free gems icons.</summary>
internal static class LocationArt
{
    public const string RoundButton = "button_round";
    public const string Upgrades = "icon_upgrades";
    public const string Map = "icon_map";
    public const string Decorations = "icon_decorations";
    public const string FreeGems = "icon_free_gems";

    private static readonly RunOnce Registration = new(Install);

    public static void Register() => Registration.Ensure();

    private static void Install()
    {
        // The two numbers are the picture's width and height. The face is registered at 96 and the
        // icons at 64.
        ArtLibrary.Register(RoundButton, 96, 96, Round);
        ArtLibrary.Register(Upgrades, 64, 64, UpArrow);
        ArtLibrary.Register(Map, 64, 64, FoldedMap);
        ArtLibrary.Register(Decorations, 64, 64, PottedPlant);
        ArtLibrary.Register(FreeGems, 64, 64, GemGift);
    }

    private static void Round(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        // The shadow goes first, slightly wider than the face (0.47 against 0.45) and lowered by
        // the outline width, so a rim of it shows below.
        g.FillCircle(b.Center.X, b.Center.Y + o, b.Width * 0.47f, Palette.Shadow);
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.45f, Palette.Wood, Palette.WoodDark, o);
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.36f, Palette.WoodLight, Palette.Wood, o * 0.6f);
    }

    // A green arrow over a gold bar: the hotel gets better.
    private static void UpArrow(IGraphicsBackend g, Rect b)
    {
        g.FillRoundedRect(b.X + b.Width * 0.16f, b.Y + b.Height * 0.78f, b.Width * 0.68f, b.Height * 0.14f, b.Height * 0.05f, Palette.GoldDark);
        // The dark head and shaft form the arrow's edge; the lighter pair painted later is inset
        // and leaves that edge showing.
        g.FillTriangle(b.Center.X, b.Y + b.Height * 0.06f, b.X + b.Width * 0.14f, b.Y + b.Height * 0.46f, b.XMax - b.Width * 0.14f, b.Y + b.Height * 0.46f, Palette.LeafDark);
        // The shaft starts at 0.44, above the head's base at 0.46, so no seam opens between them.
        // It ends at 0.74, clear of the bar at 0.78.
        g.FillRect(b.Center.X - b.Width * 0.14f, b.Y + b.Height * 0.44f, b.Width * 0.28f, b.Height * 0.3f, Palette.LeafDark);
        g.FillTriangle(b.Center.X, b.Y + b.Height * 0.14f, b.X + b.Width * 0.24f, b.Y + b.Height * 0.42f, b.XMax - b.Width * 0.24f, b.Y + b.Height * 0.42f, Palette.Leaf);
        g.FillRect(b.Center.X - b.Width * 0.08f, b.Y + b.Height * 0.42f, b.Width * 0.16f, b.Height * 0.28f, Palette.Leaf);
    }

    // Three folded panels with a red pin.
    private static void FoldedMap(IGraphicsBackend g, Rect b)
    {
        var w = b.Width * 0.27f;
        for (var i = 0; i < 3; i++)
        {
            // Three panels of 0.27 starting at 0.1 end at 0.91 of the width. The middle one sits
            // 0.06 lower, which makes the fold.
            var x = b.X + b.Width * 0.1f + i * w;
            var top = b.Y + b.Height * (i % 2 == 0 ? 0.2f : 0.26f);
            g.FillRect(x, top, w, b.Height * 0.6f, i % 2 == 0 ? Palette.Paper : Palette.Cream);
        }
        g.DrawLine(b.X + b.Width * 0.2f, b.Y + b.Height * 0.6f, b.XMax - b.Width * 0.2f, b.Y + b.Height * 0.4f, b.Width * 0.04f, Palette.Sky);
        g.FillCircle(b.Center.X + b.Width * 0.12f, b.Y + b.Height * 0.36f, b.Width * 0.1f, Palette.Heart);
        // The triangle's base at 0.4 lies inside the round head, which reaches down to 0.46, so
        // the two read as one pin.
        g.FillTriangle(b.Center.X + b.Width * 0.04f, b.Y + b.Height * 0.4f, b.Center.X + b.Width * 0.2f, b.Y + b.Height * 0.4f, b.Center.X + b.Width * 0.12f, b.Y + b.Height * 0.54f, Palette.Heart);
    }

    // A plant in a clay pot.
    private static void PottedPlant(IGraphicsBackend g, Rect b)
    {
        g.FillCircle(b.Center.X - b.Width * 0.14f, b.Y + b.Height * 0.36f, b.Width * 0.16f, Palette.LeafDark);
        g.FillCircle(b.Center.X + b.Width * 0.14f, b.Y + b.Height * 0.34f, b.Width * 0.16f, Palette.LeafDark);
        g.FillCircle(b.Center.X, b.Y + b.Height * 0.24f, b.Width * 0.18f, Palette.Leaf);
        g.FillTriangle(b.X + b.Width * 0.24f, b.Y + b.Height * 0.56f, b.XMax - b.Width * 0.24f, b.Y + b.Height * 0.56f, b.Center.X, b.YMax, Palette.HeartDark);
        // The rim is painted after the pot and spans 0.54 to 0.68, hiding the triangle's flat top
        // at 0.56.
        g.FillRoundedRect(b.X + b.Width * 0.2f, b.Y + b.Height * 0.54f, b.Width * 0.6f, b.Height * 0.14f, b.Height * 0.04f, Palette.Heart);
    }

    // A gem over a play mark: gems for a video.
    private static void GemGift(IGraphicsBackend g, Rect b)
    {
        g.FillTriangle(b.X + b.Width * 0.14f, b.Y + b.Height * 0.36f, b.XMax - b.Width * 0.14f, b.Y + b.Height * 0.36f, b.Center.X, b.YMax - b.Height * 0.08f, Palette.GemDark);
        // This triangle and the two after it share the point at the centre, 0.36 down, and
        // together fill the gem's crown without gaps.
        g.FillTriangle(b.X + b.Width * 0.3f, b.Y + b.Height * 0.14f, b.XMax - b.Width * 0.3f, b.Y + b.Height * 0.14f, b.Center.X, b.Y + b.Height * 0.36f, Palette.Gem);
        g.FillTriangle(b.X + b.Width * 0.14f, b.Y + b.Height * 0.36f, b.X + b.Width * 0.3f, b.Y + b.Height * 0.14f, b.Center.X, b.Y + b.Height * 0.36f, Palette.Gem);
        g.FillTriangle(b.XMax - b.Width * 0.14f, b.Y + b.Height * 0.36f, b.XMax - b.Width * 0.3f, b.Y + b.Height * 0.14f, b.Center.X, b.Y + b.Height * 0.36f, Palette.Gem);
        // The play mark is painted last because it lies on the gem's dark lower half.
        g.FillTriangle(b.Center.X - b.Width * 0.08f, b.Y + b.Height * 0.42f, b.Center.X - b.Width * 0.08f, b.Y + b.Height * 0.62f, b.Center.X + b.Width * 0.1f, b.Y + b.Height * 0.52f, Palette.Cream);
    }
}
