/*
 * Builds the shop's artwork from simple shapes and registers it in ArtLibrary. Register goes
 * through a RunOnce to Install, which ties each name and pixel size to a drawing callback, often
 * one shared method with a different colour or count. GemAt is the common building block, used by
 * the gem piles and by the bundle chests. The callbacks keep no state and rely on drawing order:
 * shadows and outlines first, then faces, then highlights and fittings.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The shop's pictures: the cards its items stand on, the packs' gem and gold piles, the bundles' chests, the
/// video item's screen and the badges. The pack and bundle pictures carry the names the shop rows give as icons.
/// </summary>
public static class ShopArt
{
    public const string Card = "shop_card";
    public const string BundleCard = "shop_card_bundle";
    public const string Video = "shop_video";
    public const string Badge = "shop_badge";
    public const string Strike = "shop_strike";
    public const string ScrollRight = "shop_scroll_right";
    public const string Lives = "shop_lives";
    public const string Shine = "shop_shine";

    private static readonly RunOnce Registration = new(Install);

    public static void Register() => Registration.Ensure();

    private static void Install()
    {
        ArtLibrary.Register(Card, 200, 220, (g, b) => CardFace(g, b, Palette.Paper, Palette.WoodDark));
        ArtLibrary.Register(BundleCard, 260, 450, (g, b) => CardFace(g, b, Palette.Cream, Palette.Plum.Shade(-0.3f)));
        // The number is how many gems go into the rows; GemPile always adds one larger gem in
        // front, so this picture shows three. The names must stay equal to the icon names in the
        // shop rows.
        ArtLibrary.Register("shop/innkeep.gems.small", 160, 120, (g, b) => GemPile(g, b, 2));
        ArtLibrary.Register("shop/innkeep.gems.medium", 160, 120, (g, b) => GemPile(g, b, 4));
        ArtLibrary.Register("shop/innkeep.gems.large", 160, 120, (g, b) => GemPile(g, b, 6));
        ArtLibrary.Register("shop/innkeep.gems.huge", 160, 120, (g, b) => GemPile(g, b, 9));
        ArtLibrary.Register("shop/gold_small", 160, 120, (g, b) => CoinPile(g, b, 3));
        ArtLibrary.Register("shop/gold_large", 160, 120, (g, b) => CoinPile(g, b, 7));
        ArtLibrary.Register("shop/bundle_traveller", 200, 160, (g, b) => Chest(g, b, Palette.Wood));
        ArtLibrary.Register("shop/bundle_innkeeper", 200, 160, (g, b) => Chest(g, b, Palette.Sky));
        ArtLibrary.Register("shop/bundle_tycoon", 200, 160, (g, b) => Chest(g, b, Palette.Plum));
        ArtLibrary.Register(Video, 160, 120, VideoScreen);
        ArtLibrary.Register(Badge, 180, 48, BadgeRibbon);
        // The bar fills only the middle 40% of the picture's height: 4.8 of 12 pixels, with ends
        // rounded by half of that.
        ArtLibrary.Register(Strike, 64, 12, (g, b) => g.FillRoundedRect(b.X, b.Y + b.Height * 0.3f, b.Width, b.Height * 0.4f, b.Height * 0.2f, Palette.Heart));
        ArtLibrary.Register(ScrollRight, 96, 96, Arrow);
        ArtLibrary.Register(Lives, 64, 64, LivesIcon);
        ArtLibrary.Register(Shine, 160, 160, Sunburst);
    }

    private static void CardFace(IGraphicsBackend g, Rect b, Color face, Color edge)
    {
        // The outline is worked out from a fixed square rather than from the card, so the 200 by
        // 220 and 260 by 450 cards get the same border thickness.
        var o = ArtPen.Outline(new Rect(0, 0, 200, 200));
        // Taking the shorter side keeps the corners in proportion on the tall bundle card: 20
        // pixels on the small card and 26 on the large one.
        var radius = MathF.Min(b.Width, b.Height) * 0.1f;
        // The shadow starts lower by 1.5 outlines, and the face below is made shorter by the same
        // amount. The shadow therefore shows under the card while both stay inside the picture.
        g.FillRoundedRect(b.X, b.Y + o * 1.5f, b.Width, b.Height - o * 1.5f, radius, Palette.Shadow);
        ArtPen.Blob(g, new Rect(b.X, b.Y, b.Width, b.Height - o * 1.5f), radius, face, edge, o);
        // A lighter band at the top, where the item's picture sits.
        g.FillRoundedRect(b.X + o * 2.5f, b.Y + o * 2.5f, b.Width - o * 5f, b.Height * 0.5f, radius * 0.7f, Color.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// Draws a cut gem whose box is centred on the given point, with a height of 0.9 of its width.
    /// The widest line lies 32% down: for size 100 that is 28.8 below the top. The outline extends
    /// 6% of the size beyond the box, so leave that margin when placing gems close to an edge.
    /// </summary>
    private static void GemAt(IGraphicsBackend g, float cx, float cy, float size)
    {
        var w = size;
        var h = size * 0.9f;
        float x = cx - w * 0.5f, y = cy - h * 0.5f;
        var edge = Palette.GemDark.Shade(-0.35f);
        var o = size * 0.06f;
        // A slightly larger dark silhouette, a triangle and a rectangle, goes underneath, and the
        // facets leave its border showing as the outline.
        g.FillTriangle(x + w * 0.5f, y + h + o, x - o, y + h * 0.32f, x + w + o, y + h * 0.32f, edge);
        g.FillRect(x + w * 0.18f - o, y - o, w * 0.64f + 2 * o, h * 0.32f + o, edge);
        // The crown's three facets darken from left to right, as if lit from the upper left, and
        // the lower half follows with its darker side on the right.
        g.FillTriangle(x + w * 0.18f, y, x, y + h * 0.32f, x + w * 0.5f, y + h * 0.32f, Palette.Gem.Shade(0.4f));
        g.FillTriangle(x + w * 0.18f, y, x + w * 0.82f, y, x + w * 0.5f, y + h * 0.32f, Palette.Gem.Shade(0.2f));
        g.FillTriangle(x + w * 0.82f, y, x + w * 0.5f, y + h * 0.32f, x + w, y + h * 0.32f, Palette.Gem);
        g.FillTriangle(x, y + h * 0.32f, x + w * 0.5f, y + h * 0.32f, x + w * 0.5f, y + h, Palette.Gem);
        g.FillTriangle(x + w * 0.5f, y + h * 0.32f, x + w, y + h * 0.32f, x + w * 0.5f, y + h, Palette.GemDark);
        g.FillCircle(x + w * 0.3f, y + h * 0.16f, w * 0.06f, Color.White.WithAlpha(0.85f));
    }

    // A heap that grows from the bottom row up, the biggest gem last, in front.
    private static void GemPile(IGraphicsBackend g, Rect b, int count)
    {
        // Piles of more than five use smaller gems, so that the extra rows fit. In a 120 pixel
        // high picture the size drops from 60 to 50.4.
        var size = b.Height * (count > 5 ? 0.42f : 0.5f);
        g.FillRoundedRect(b.X + b.Width * 0.12f, b.YMax - b.Height * 0.14f, b.Width * 0.76f, b.Height * 0.1f, b.Height * 0.05f, Palette.Shadow);
        for (var i = 0; i < count; i++)
        {
            // The rows hold four, then three, then whatever is left. With a count of 9, i = 8 is
            // the second gem of a top row of two: it lands at about x = 97.6 and y = 29.3 in a 160
            // by 120 picture.
            var row = i < 4 ? 0 : i < 7 ? 1 : 2;
            var inRow = row == 0 ? i : row == 1 ? i - 4 : i - 7;
            var perRow = row == 0 ? Math.Min(count, 4) : row == 1 ? Math.Min(count - 4, 3) : count - 7;
            // The distance between the first and last centres in the row. Half of it is taken off
            // the middle to centre the row, and a row of one gives zero.
            var span = (perRow - 1) * size * 0.7f;
            var cx = b.Center.X - span * 0.5f + inRow * size * 0.7f;
            var cy = b.YMax - size * 0.7f - row * size * 0.55f;
            GemAt(g, cx, cy, size);
        }
        // This gem comes on top of the count. With more than four gems there is a second row, so
        // it is raised by half a gem to stay in front of the taller heap.
        GemAt(g, b.Center.X, b.YMax - size * 0.9f - (count > 4 ? size * 0.5f : 0f), size * 1.25f);
    }

    private static void CoinPile(IGraphicsBackend g, Rect b, int count)
    {
        var r = b.Height * 0.2f;
        g.FillRoundedRect(b.X + b.Width * 0.12f, b.YMax - b.Height * 0.14f, b.Width * 0.76f, b.Height * 0.1f, b.Height * 0.05f, Palette.Shadow);
        for (var i = 0; i < count; i++)
        {
            // Coins are dealt across three columns in turn, so the drawing runs from the bottom
            // layer up and each coin covers part of the one below. For i = 6 the column is 0 and
            // two coins already lie beneath; seven coins make stacks of 3, 2 and 2.
            var column = i % 3;
            var height = i / 3;
            var cx = b.Center.X + (column - 1) * r * 1.7f;
            // Each layer rises by only 0.55 of a radius, which leaves the lower coins' edges in
            // view. The middle column stands 0.3 of a radius higher so the layers do not line up.
            var cy = b.YMax - r * 1.1f - height * r * 0.55f - (column == 1 ? r * 0.3f : 0f);
            // A darker circle set slightly lower shows as the coin's thickness.
            g.FillCircle(cx, cy + r * 0.12f, r, Palette.GoldDark.Shade(-0.3f));
            ArtPen.Disc(g, cx, cy, r, Palette.Gold, Palette.GoldDark, r * 0.12f);
            g.StrokeCircle(cx, cy, r * 0.62f, r * 0.1f, Palette.GoldDark);
        }
    }

    /// <summary>
    /// Everything but the fittings is shaded from one body colour, so a new bundle needs only a
    /// colour.
    /// </summary>
    private static void Chest(IGraphicsBackend g, Rect b, Color body)
    {
        var o = ArtPen.Outline(b);
        float x = b.X + b.Width * 0.1f, w = b.Width * 0.8f, top = b.Y + b.Height * 0.3f, h = b.Height * 0.62f;
        g.FillRoundedRect(x, top + o * 2f, w, h, o * 2f, Palette.Shadow);
        // Gems spill from the open lid.
        GemAt(g, b.Center.X - w * 0.22f, top + o, b.Height * 0.26f);
        GemAt(g, b.Center.X + w * 0.2f, top, b.Height * 0.24f);
        ArtPen.Blob(g, new Rect(x, top, w, h), o * 2f, body, body.Shade(-0.45f), o);
        g.FillRect(x, top + h * 0.28f, w, h * 0.12f, Palette.Gold);
        g.FillRect(b.Center.X - w * 0.07f, top + h * 0.2f, w * 0.14f, h * 0.3f, Palette.GoldDark);
        // The lid is one outline wider than the body on each side, and its bottom meets the body's
        // top: 0.08 + 0.22 = 0.3 of the height. It is drawn last, so its outline lies over the
        // join.
        ArtPen.Blob(g, new Rect(x - o, b.Y + b.Height * 0.08f, w + 2 * o, b.Height * 0.22f), o * 2f, body.Shade(0.15f), body.Shade(-0.45f), o);
    }

    private static void VideoScreen(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        var frame = new Rect(b.X + b.Width * 0.08f, b.Y + b.Height * 0.1f, b.Width * 0.84f, b.Height * 0.72f);
        ArtPen.Blob(g, frame, o * 2f, Palette.Night, Palette.NightLight.Shade(-0.4f), o);
        // The play mark.
        var cx = frame.Center.X;
        // The play mark is centred on the screen, not on the picture, because the stand takes up
        // space below. In a 120 pixel high picture that is 55.2 instead of 60.
        var cy = frame.Center.Y;
        var s = frame.Height * 0.3f;
        // The triangle reaches further right than left, s against 0.6 s, because most of its area
        // lies near the flat side. Centred by its width, it would look shifted to the left.
        g.FillTriangle(cx - s * 0.6f, cy - s, cx - s * 0.6f, cy + s, cx + s, cy, Palette.Cream);
        g.FillRect(b.Center.X - b.Width * 0.12f, frame.YMax, b.Width * 0.24f, b.Height * 0.08f, Palette.NightLight);
    }

    /// <summary>
    /// The two triangles at each end leave a V cut into the ribbon, with its point at half height
    /// where the middle part begins. The picture must be wider than 0.8 of its height, the two
    /// notches together, or no middle remains.
    /// </summary>
    private static void BadgeRibbon(IGraphicsBackend g, Rect b)
    {
        var notch = b.Height * 0.4f;
        g.FillRect(b.X + notch, b.Y, b.Width - 2 * notch, b.Height, Palette.Heart);
        g.FillTriangle(b.X, b.Y, b.X + notch, b.Y, b.X + notch, b.Center.Y, Palette.HeartDark);
        g.FillTriangle(b.X, b.YMax, b.X + notch, b.YMax, b.X + notch, b.Center.Y, Palette.HeartDark);
        g.FillTriangle(b.XMax, b.Y, b.XMax - notch, b.Y, b.XMax - notch, b.Center.Y, Palette.HeartDark);
        g.FillTriangle(b.XMax, b.YMax, b.XMax - notch, b.YMax, b.XMax - notch, b.Center.Y, Palette.HeartDark);
    }

    private static void Arrow(IGraphicsBackend g, Rect b)
    {
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.46f, Palette.Gold, Palette.GoldDark, b.Width * 0.06f);
        var s = b.Width * 0.22f;
        g.FillTriangle(b.Center.X - s * 0.6f, b.Center.Y - s, b.Center.X - s * 0.6f, b.Center.Y + s, b.Center.X + s, b.Center.Y, Palette.Cream);
    }

    // Soft rays behind an item on offer.
    private static void Sunburst(IGraphicsBackend g, Rect b)
    {
        var r = b.Width * 0.5f;
        ArtPen.SoftDisc(g, b.Center.X, b.Center.Y, r * 0.8f, Palette.Gold.WithAlpha(0.45f), 10);
        // Twelve steps of 30 degrees go once round. Each ray covers 11 degrees and leaves 19 open,
        // so the soft disc beneath shows between them.
        for (var i = 0; i < 12; i++)
        {
            var start = i * 30f;
            g.FillSector(b.Center.X, b.Center.Y, r, start, start + 11f, Palette.Gold.WithAlpha(0.22f));
        }
    }

    private static void LivesIcon(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        // A full dark heart with a smaller red one over it gives a border one outline wide.
        ArtPen.Heart(g, b, Palette.HeartDark);
        ArtPen.Heart(g, ArtPen.Inset(b, o), Palette.Heart);
        // The endless loop on the heart: unlimited lives.
        g.StrokeCircle(b.Center.X - b.Width * 0.12f, b.Center.Y, b.Width * 0.11f, o * 0.8f, Palette.Cream);
        g.StrokeCircle(b.Center.X + b.Width * 0.12f, b.Center.Y, b.Width * 0.11f, o * 0.8f, Palette.Cream);
    }
}
