/*
 * Paints pictures from plain shapes and hands them to two registries: ItemArt by item kind, and
 * ArtLibrary by name and pixel size. EnsureRegistered is the way in; it passes the private Draw
 * methods as callbacks, which receive a graphics backend and a box. They place shapes by fractions
 * of the box's width and height, with y growing downwards, so a drawing scales with its box. Later
 * shapes cover earlier ones, so the order of calls is part of each picture. The class holds only
 * names, colours and the Stations table; ArtLibrary is asked whether the art is already
 * registered.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The Island's drinks and treats, drawn: coconuts and their drink, ice cream, fruit and the smoothie, and the
/// stations on the strip between the hut and the lagoon that make them, each also under the dust sheet while
/// locked ("_locked"), with the fruit basket's empty look, the supply boat that brings the fruit and the
/// smoothie maker idle and at work.
/// </summary>
public static class IslandItemsArt
{
    /// <summary>
    /// The seven station names go through the Stations table and so gain a locked twin, while
    /// SupplyBoat and the two smoothie maker names are registered by hand with a single look each.
    /// </summary>
    public const string CoconutPile = "station_island_coconut_pile";
    public const string CoconutBar = "station_island_coconut_bar";
    public const string IceCreamFreezer = "station_island_icecream_freezer";
    public const string IceCreamCart = "station_island_icecream_cart";
    public const string SmoothieStand = "station_island_smoothie_stand";
    public const string SmoothieCounter = "station_island_smoothie_counter";
    public const string FruitBasket = "station_island_fruit_basket";
    public const string SupplyBoat = "island_supply_boat";
    public const string SmoothieMaker = "staff_smoothie_maker";
    public const string SmoothieMakerWorking = "staff_smoothie_maker_working";

    /// <summary>
    /// Husk and Mango come with a darker partner because ArtPen.Disc takes two colours, and the
    /// flat shapes lay the dark one down first to leave a rim.
    /// </summary>
    private static readonly Color Husk = new(122, 78, 44);
    private static readonly Color HuskDark = new(78, 48, 26);
    private static readonly Color CoconutMilk = new(246, 242, 228);
    private static readonly Color Cone = new(222, 168, 92);
    private static readonly Color ConeDark = new(170, 116, 54);
    private static readonly Color Strawberry = new(246, 150, 176);
    private static readonly Color Mint = new(164, 228, 196);
    private static readonly Color Vanilla = new(252, 240, 200);
    private static readonly Color Mango = new(252, 176, 52);
    private static readonly Color MangoDark = new(212, 120, 30);
    private static readonly Color Smoothie = new(238, 96, 130);
    /// <summary>
    /// The fourth number is the alpha, so whatever was painted before the glass shows through it;
    /// the drink that fills the glass must therefore be painted after it to keep its full colour.
    /// </summary>
    private static readonly Color Glass = new(214, 236, 246, 200);
    private static readonly Color Frost = new(220, 240, 252);
    private static readonly Color Bamboo = new(206, 184, 112);
    private static readonly Color BambooDark = new(150, 128, 62);
    private static readonly Color Thatch = new(214, 176, 98);
    private static readonly Color Hull = new(60, 120, 170);
    private static readonly Color Sail = new(250, 246, 236);
    private static readonly Color Water = new(80, 170, 200, 150);

    /// <summary>Each station with its box in pixels; every one also gets a locked look.</summary>
    private static readonly (string Name, int Width, int Height, ArtDraw Draw)[] Stations =
    {
        (CoconutPile, 120, 110, DrawCoconutPile),
        (CoconutBar, 130, 130, DrawCoconutBar),
        (IceCreamFreezer, 120, 140, DrawFreezer),
        (IceCreamCart, 170, 110, (g, b) => DrawTray(g, b, Strawberry)),
        (SmoothieStand, 180, 150, DrawSmoothieStand),
        (SmoothieCounter, 150, 80, (g, b) => DrawTray(g, b, Smoothie)),
        (FruitBasket, 110, 80, (g, b) => DrawFruitBasket(g, b, full: true)),
    };

    /// <summary>
    /// Can be called repeatedly: the kinds are handed to ItemArt on every call, while the
    /// ArtLibrary part runs only when its first name is missing.
    /// </summary>
    public static void EnsureRegistered()
    {
        ItemArt.AddKind("Coconut", DrawCoconut);
        ItemArt.AddKind("CoconutDrink", DrawCoconutDrink);
        ItemArt.AddKind("IceCream", DrawIceCream);
        ItemArt.AddKind("Fruit", DrawMango);
        ItemArt.AddKind("Smoothie", DrawSmoothie);
        // One name answers for the whole batch, as CoconutPile is the first entry of Stations and
        // so the first to be registered. Art added below this check is skipped whenever that name
        // is already present.
        if (ArtLibrary.Has(CoconutPile))
            return;
        foreach (var (name, width, height, draw) in Stations)
        {
            ArtLibrary.Register(name, width, height, draw);
            // The locked look takes the station's own width and height, so swapping one for the
            // other doesn't change the box. Seven stations give fourteen registrations here.
            ArtLibrary.Register(name + StationArt.LockedSuffix, width, height, StationArt.DrawLocked);
        }
        // The size repeats the basket's entry in Stations, so the full and the empty look fill the
        // same box; change the two together.
        ArtLibrary.Register(FruitBasket + StationArt.EmptySuffix, 110, 80, (g, b) => DrawFruitBasket(g, b, full: false));
        ArtLibrary.Register(SupplyBoat, 200, 140, DrawSupplyBoat);
        ArtLibrary.Register(SmoothieMaker, 80, 160, (g, b) => DrawSmoothieMaker(g, b, working: false));
        ArtLibrary.Register(SmoothieMakerWorking, 80, 160, (g, b) => DrawSmoothieMaker(g, b, working: true));
    }

    /// <summary>
    /// Forwards to StationArt.O, so this class takes from one place the value it passes last to
    /// ArtPen.Disc and ArtPen.Blob. Some small shapes scale it down, by 0.8 or 0.7.
    /// </summary>
    private static float O(Rect b) => StationArt.O(b);

    /// <summary>
    /// The station drawers call this before painting anything else, because a shadow added later
    /// would lie over the station.
    /// </summary>
    private static void Shadow(IGraphicsBackend g, Rect b) => StationArt.Shadow(g, b);

    private static void DrawCoconut(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The disc's radius comes from the width alone, so it stays round even if the box isn't
        // square.
        ArtPen.Disc(g, b.X + w * 0.5f, b.Y + h * 0.54f, w * 0.34f, Husk, HuskDark, O(b));
        // The three eyes that say it is a coconut and not a stone.
        for (var i = 0; i < 3; i++)
            g.FillCircle(b.X + w * (0.4f + i * 0.1f), b.Y + h * (i == 1 ? 0.38f : 0.42f), w * 0.04f, HuskDark);
        // A white spot at a fifth of full opacity serves as the highlight, so the husk still shows
        // through.
        g.FillCircle(b.X + w * 0.36f, b.Y + h * 0.62f, w * 0.08f, Color.White.WithAlpha(0.2f));
    }

    /// <summary>
    /// Painted from back to front: the straw and the parasol's stick both end near half height,
    /// where the milk band, from 0.46 to 0.54 of the height, covers their lower ends.
    /// </summary>
    private static void DrawCoconutDrink(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // An opened coconut with a straw and a paper parasol.
        g.DrawLine(b.X + w * 0.56f, b.Y + h * 0.5f, b.X + w * 0.7f, b.Y + h * 0.1f, w * 0.05f, Palette.Heart);
        g.FillSector(b.X + w * 0.34f, b.Y + h * 0.3f, w * 0.2f, 180f, 360f, Palette.Leaf);
        g.DrawLine(b.X + w * 0.34f, b.Y + h * 0.3f, b.X + w * 0.42f, b.Y + h * 0.52f, w * 0.025f, Palette.WoodDark);
        // Sector angles run clockwise from the right, as y grows downwards: 0 to 180 is the lower
        // half, a bowl, and 180 to 360 the upper half, a dome. The second bowl is 0.04 of the
        // width smaller, which leaves the dark rim.
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.5f, w * 0.36f, 0f, 180f, HuskDark);
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.5f, w * 0.32f, 0f, 180f, Husk);
        g.FillRoundedRect(b.X + w * 0.16f, b.Y + h * 0.46f, w * 0.68f, h * 0.08f, h * 0.04f, CoconutMilk);
    }

    private static void DrawIceCream(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillTriangle(b.X + w * 0.3f, b.Y + h * 0.46f, b.X + w * 0.7f, b.Y + h * 0.46f, b.X + w * 0.5f, b.Y + h * 0.94f, ConeDark);
        g.FillTriangle(b.X + w * 0.34f, b.Y + h * 0.48f, b.X + w * 0.66f, b.Y + h * 0.48f, b.X + w * 0.5f, b.Y + h * 0.88f, Cone);
        // The scoops follow the cone so that the lower one hides its flat top edge, and the upper
        // scoop then overlaps the lower. In a square box they span 0.2 to 0.6 and 0.06 to 0.38 of
        // the height.
        ArtPen.Disc(g, b.X + w * 0.5f, b.Y + h * 0.4f, w * 0.2f, Strawberry, Strawberry.Shade(-0.4f), O(b));
        ArtPen.Disc(g, b.X + w * 0.5f, b.Y + h * 0.22f, w * 0.16f, Mint, Mint.Shade(-0.4f), O(b));
        g.FillCircle(b.X + w * 0.56f, b.Y + h * 0.08f, w * 0.06f, Palette.Heart);
    }

    private static void DrawMango(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // Dark shape first, then a smaller bright one inside it: the edge left showing is 0.04 of
        // the width at the sides and 0.03 of the height above and below.
        g.FillRoundedRect(b.X + w * 0.14f, b.Y + h * 0.28f, w * 0.72f, h * 0.6f, h * 0.28f, MangoDark);
        g.FillRoundedRect(b.X + w * 0.18f, b.Y + h * 0.31f, w * 0.64f, h * 0.54f, h * 0.25f, Mango);
        g.FillCircle(b.X + w * 0.64f, b.Y + h * 0.44f, w * 0.14f, Palette.Heart.WithAlpha(0.45f));
        g.FillRoundedRect(b.X + w * 0.44f, b.Y + h * 0.12f, w * 0.26f, h * 0.12f, h * 0.06f, Palette.Leaf);
        g.FillRect(b.X + w * 0.44f, b.Y + h * 0.16f, w * 0.04f, h * 0.16f, Palette.WoodDark);
    }

    private static void DrawSmoothie(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The straw is painted first so that the glass covers its lower end, which stops at 0.44
        // of the height.
        g.DrawLine(b.X + w * 0.5f, b.Y + h * 0.04f, b.X + w * 0.58f, b.Y + h * 0.44f, w * 0.05f, Palette.Sky);
        // A round glass, wider at the top, with a slice of fruit on the rim.
        g.FillTriangle(b.X + w * 0.2f, b.Y + h * 0.24f, b.X + w * 0.8f, b.Y + h * 0.24f, b.X + w * 0.5f, b.Y + h * 0.86f, Palette.Ink);
        g.FillTriangle(b.X + w * 0.25f, b.Y + h * 0.27f, b.X + w * 0.75f, b.Y + h * 0.27f, b.X + w * 0.5f, b.Y + h * 0.8f, Glass);
        // The drink starts at 0.34 of the height and the glass at 0.27, so a strip of empty glass
        // stays visible above the drink.
        g.FillTriangle(b.X + w * 0.28f, b.Y + h * 0.34f, b.X + w * 0.72f, b.Y + h * 0.34f, b.X + w * 0.5f, b.Y + h * 0.78f, Smoothie);
        g.FillRect(b.X + w * 0.47f, b.Y + h * 0.78f, w * 0.06f, h * 0.1f, Palette.Ink);
        g.FillRoundedRect(b.X + w * 0.32f, b.Y + h * 0.88f, w * 0.36f, h * 0.06f, h * 0.03f, Palette.Ink);
        // From 90 to 270 degrees is the left half of a circle, so the slice points inwards from
        // the rim.
        g.FillSector(b.X + w * 0.76f, b.Y + h * 0.26f, w * 0.14f, 90f, 270f, Mango);
    }

    private static void DrawCoconutPile(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // A short palm stump with coconuts heaped at its foot.
        g.FillRoundedRect(b.X + w * 0.44f, b.Y + h * 0.06f, w * 0.12f, h * 0.6f, w * 0.04f, Palette.WoodDark);
        for (var i = 0; i < 4; i++)
            g.FillRect(b.X + w * 0.44f, b.Y + h * (0.14f + i * 0.12f), w * 0.12f, h * 0.02f, Palette.Wood);
        // Two fronds with a gap of 20 degrees between them, from 260 to 280, centred on straight
        // up at 270.
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.12f, w * 0.34f, 190f, 260f, Palette.Leaf);
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.12f, w * 0.34f, 280f, 350f, Palette.LeafDark);
        for (var i = 0; i < 5; i++)
        {
            var x = b.X + w * (0.2f + i * 0.15f);
            // Even coconuts sit low and odd ones a tenth of the height higher, giving three below
            // and two above. In the 120 by 110 box neighbours are about 21 pixels apart with radii
            // of 12, so they overlap slightly and look heaped.
            var y = b.Y + h * (i % 2 == 0 ? 0.74f : 0.64f);
            ArtPen.Disc(g, x, y, w * 0.1f, Husk, HuskDark, O(b) * 0.8f);
        }
    }

    private static void DrawCoconutBar(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.06f, 0.42f, 0.88f, 0.5f), w * 0.04f, Bamboo, BambooDark.Shade(-0.3f), O(b));
        // Five slats split the front into six panels: the front is 0.88 of the width, and a sixth
        // of that is about 0.147. The count and the step must change together.
        for (var i = 1; i < 6; i++)
            g.FillRect(b.X + w * (0.06f + i * 0.147f), b.Y + h * 0.44f, w * 0.02f, h * 0.46f, BambooDark);
        // The counter top with a cleaver stuck in its block and an opened coconut waiting.
        g.FillRoundedRect(b.X + w * 0.02f, b.Y + h * 0.38f, w * 0.96f, h * 0.08f, h * 0.03f, Palette.WoodDark);
        g.FillRoundedRect(b.X + w * 0.14f, b.Y + h * 0.24f, w * 0.26f, h * 0.14f, w * 0.03f, Palette.Wood);
        // The blade reaches down to 0.26 of the height while the block starts at 0.24, and that
        // overlap is what makes it look stuck in.
        g.FillRect(b.X + w * 0.22f, b.Y + h * 0.08f, w * 0.1f, h * 0.18f, Palette.Paper);
        g.FillSector(b.X + w * 0.68f, b.Y + h * 0.38f, w * 0.16f, 180f, 360f, Husk);
        g.FillRoundedRect(b.X + w * 0.54f, b.Y + h * 0.33f, w * 0.28f, h * 0.04f, h * 0.02f, CoconutMilk);
        g.DrawLine(b.X + w * 0.7f, b.Y + h * 0.34f, b.X + w * 0.78f, b.Y + h * 0.12f, w * 0.03f, Palette.Heart);
    }

    private static void DrawFreezer(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // A cold chest on wheels under a striped parasol.
        g.FillRect(b.X + w * 0.48f, b.Y + h * 0.12f, w * 0.04f, h * 0.4f, Palette.InkSoft);
        // The parasol is one dome in two quarters, 180 to 270 on the left and 270 to 360 on the
        // right, which meet at the pole.
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.2f, w * 0.44f, 180f, 270f, Strawberry);
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.2f, w * 0.44f, 270f, 360f, Color.White);
        // Painted after the pole, whose foot reaches 0.52 of the height, so the chest, starting at
        // 0.46, hides where it ends.
        ArtPen.Blob(g, ArtPen.Part(b, 0.1f, 0.46f, 0.8f, 0.38f), w * 0.06f, Frost, Palette.SkyDark, O(b));
        g.FillRoundedRect(b.X + w * 0.08f, b.Y + h * 0.44f, w * 0.84f, h * 0.06f, h * 0.03f, Palette.Sky);
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.64f, w * 0.1f, Strawberry);
        g.FillCircle(b.X + w * 0.24f, b.Y + h * 0.88f, w * 0.06f, Palette.Ink);
        g.FillCircle(b.X + w * 0.76f, b.Y + h * 0.88f, w * 0.06f, Palette.Ink);
    }

    /// <summary>A bamboo tray on legs, its edge in the colour of what waits on it.</summary>
    private static void DrawTray(IGraphicsBackend g, Rect b, Color trim)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // The legs start at half height, inside the tray's body, which runs from 0.36 to 0.54; the
        // body is painted next and hides their tops.
        g.FillRect(b.X + w * 0.1f, b.Y + h * 0.5f, w * 0.05f, h * 0.4f, BambooDark);
        g.FillRect(b.X + w * 0.85f, b.Y + h * 0.5f, w * 0.05f, h * 0.4f, BambooDark);
        ArtPen.Blob(g, ArtPen.Part(b, 0.04f, 0.36f, 0.92f, 0.18f), h * 0.06f, Bamboo, BambooDark.Shade(-0.3f), O(b));
        // The trim lies along the lowest 0.04 of the tray's height and has to come after the body
        // to be seen.
        g.FillRect(b.X + w * 0.06f, b.Y + h * 0.5f, w * 0.88f, h * 0.04f, trim);
    }

    private static void DrawSmoothieStand(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // A thatched stall with the blender on its counter.
        g.FillRect(b.X + w * 0.08f, b.Y + h * 0.16f, w * 0.04f, h * 0.74f, BambooDark);
        g.FillRect(b.X + w * 0.88f, b.Y + h * 0.16f, w * 0.04f, h * 0.74f, BambooDark);
        g.FillTriangle(b.X, b.Y + h * 0.26f, b.X + w, b.Y + h * 0.26f, b.X + w * 0.5f, b.Y, Thatch.Shade(-0.2f));
        // This band lies across the base of the roof triangle, 0.26 of the height, and gives the
        // thatch a straight eave from edge to edge.
        g.FillRect(b.X, b.Y + h * 0.2f, w, h * 0.08f, Thatch);
        ArtPen.Blob(g, ArtPen.Part(b, 0.06f, 0.58f, 0.88f, 0.34f), w * 0.03f, Bamboo, BambooDark.Shade(-0.3f), O(b));
        g.FillRect(b.X + w * 0.04f, b.Y + h * 0.56f, w * 0.92f, h * 0.05f, Smoothie);
        // The blender is stacked from the bottom up: its base ends at 0.56 of the height, where
        // the counter's strip begins, the jar overlaps the base by 0.02, the drink goes inside the
        // jar, and the lid closes its top.
        g.FillRoundedRect(b.X + w * 0.62f, b.Y + h * 0.5f, w * 0.16f, h * 0.06f, w * 0.02f, Palette.InkSoft);
        g.FillRoundedRect(b.X + w * 0.63f, b.Y + h * 0.32f, w * 0.14f, h * 0.2f, w * 0.03f, Glass);
        g.FillRoundedRect(b.X + w * 0.64f, b.Y + h * 0.4f, w * 0.12f, h * 0.11f, w * 0.03f, Smoothie);
        g.FillRoundedRect(b.X + w * 0.62f, b.Y + h * 0.3f, w * 0.16f, h * 0.04f, w * 0.02f, Palette.Ink);
    }

    private static void DrawFruitBasket(IGraphicsBackend g, Rect b, bool full)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // The fruit is painted before the basket, whose top edge at 0.42 of the height cuts off
        // the lower part of each mango, so they seem to lie inside. When not full, this step is
        // skipped and the rest is the same.
        if (full)
        {
            for (var i = 0; i < 4; i++)
                ArtPen.Disc(g, b.X + w * (0.26f + i * 0.16f), b.Y + h * (i % 2 == 0 ? 0.4f : 0.32f), w * 0.12f, Mango, MangoDark, O(b) * 0.7f);
        }
        ArtPen.Blob(g, ArtPen.Part(b, 0.08f, 0.42f, 0.84f, 0.5f), h * 0.14f, Thatch, Palette.WoodDark, O(b));
        for (var i = 1; i < 5; i++)
            g.FillRect(b.X + w * (0.08f + i * 0.168f), b.Y + h * 0.48f, w * 0.02f, h * 0.38f, Palette.Wood);
    }

    private static void DrawSupplyBoat(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The boat gets a translucent strip of water in place of the ground shadow the stations
        // have.
        g.FillRoundedRect(b.X + w * 0.04f, b.Y + h * 0.84f, w * 0.92f, h * 0.1f, h * 0.05f, Water);
        // Mast and sail, then the hull with the fruit crates aboard.
        g.FillRect(b.X + w * 0.6f, b.Y + h * 0.04f, w * 0.025f, h * 0.56f, Palette.WoodDark);
        g.FillTriangle(b.X + w * 0.63f, b.Y + h * 0.06f, b.X + w * 0.63f, b.Y + h * 0.54f, b.X + w * 0.9f, b.Y + h * 0.54f, Sail);
        // Both crates end at 0.6 of the height and the hull starts at 0.58, so the hull, painted
        // later, covers their bottoms and they seem to stand in the boat.
        g.FillRoundedRect(b.X + w * 0.2f, b.Y + h * 0.4f, w * 0.18f, h * 0.2f, w * 0.02f, Palette.WoodLight);
        g.FillRoundedRect(b.X + w * 0.38f, b.Y + h * 0.44f, w * 0.16f, h * 0.16f, w * 0.02f, Palette.Wood);
        for (var i = 0; i < 3; i++)
            g.FillCircle(b.X + w * (0.24f + i * 0.06f), b.Y + h * 0.4f, w * 0.035f, Mango);
        // The hull is a four-sided shape built from this triangle and the next. They share the
        // diagonal from the top left corner to the bottom right one, so moving either point in one
        // call means moving it in the other.
        g.FillTriangle(b.X + w * 0.02f, b.Y + h * 0.58f, b.X + w * 0.98f, b.Y + h * 0.58f, b.X + w * 0.86f, b.Y + h * 0.86f, Hull.Shade(-0.4f));
        g.FillTriangle(b.X + w * 0.02f, b.Y + h * 0.58f, b.X + w * 0.14f, b.Y + h * 0.86f, b.X + w * 0.86f, b.Y + h * 0.86f, Hull.Shade(-0.4f));
        g.FillRect(b.X + w * 0.06f, b.Y + h * 0.6f, w * 0.88f, h * 0.08f, Hull);
        g.FillRect(b.X + w * 0.06f, b.Y + h * 0.68f, w * 0.84f, h * 0.04f, Color.White);
    }

    private static void DrawSmoothieMaker(IGraphicsBackend g, Rect b, bool working)
    {
        float w = b.Width, h = b.Height;
        StaffArt.DrawPerson(g, b, Smoothie.Shade(-0.1f), Palette.Cream, cap: false);
        // A flower behind the ear.
        g.FillCircle(b.X + w * 0.68f, b.Y + h * 0.08f, w * 0.08f, Strawberry);
        g.FillCircle(b.X + w * 0.68f, b.Y + h * 0.08f, w * 0.03f, Palette.Gold);
        // Both looks share everything up to here, so the figure stays put when the picture
        // changes; the working one only adds arms and the lid.
        if (!working)
            return;
        // Both hands on the blender's lid.
        g.DrawLine(b.X + w * 0.24f, b.Y + h * 0.42f, b.X + w * 0.44f, b.Y + h * 0.3f, w * 0.1f, Smoothie.Shade(-0.1f));
        g.DrawLine(b.X + w * 0.76f, b.Y + h * 0.42f, b.X + w * 0.56f, b.Y + h * 0.3f, w * 0.1f, Smoothie.Shade(-0.1f));
        // The lid comes last and reaches down to 0.32 of the height, over the hands, which end at
        // 0.3.
        g.FillRoundedRect(b.X + w * 0.38f, b.Y + h * 0.22f, w * 0.24f, h * 0.1f, w * 0.04f, Palette.Ink);
    }
}
