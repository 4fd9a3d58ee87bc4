/*
 * Draws the hotel's item stations from simple shapes and registers each picture by name in
 * ArtLibrary, where it can then be found by its string. The Stations table holds the stations'
 * names, sizes and draw methods; EnsureRegistered walks it for the plain and locked looks, then
 * adds the empty and spoilt looks and the fuel pips one by one. Each draw method gets a backend
 * and a box and places its shapes as fractions of that box, so the picture scales with it. Later
 * shapes cover earlier ones, so the order of calls in a method is part of the picture.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The item stations of the hotel, drawn: the machines, shelves, kitchen, laundry and bar, each also under a
/// dust sheet while it is locked ("_locked"), and the full, empty and spoilt looks of those that have them.
/// </summary>
public static class StationArt
{
    /// <summary>
    /// Each station name below begins with this text but spells it out in full, so a change here
    /// would not reach them.
    /// </summary>
    public const string Prefix = "station_";
    /// <summary>
    /// The suffixes are added to a station's name to get another look, as in "station_grill_empty".
    /// The locked look is registered for every row of Stations, the other two only for the names
    /// EnsureRegistered lists.
    /// </summary>
    public const string LockedSuffix = "_locked";
    public const string EmptySuffix = "_empty";
    public const string ExpiredSuffix = "_expired";

    public const string CoffeeMachine = "station_coffee_machine";
    public const string SnackShelf = "station_snack_shelf";
    public const string SnackMachine = "station_snack_machine";
    public const string JuicePress = "station_juice_press";
    public const string FruitCrate = "station_fruit_crate";
    public const string KitchenStove = "station_kitchen_stove";
    public const string KitchenPass = "station_kitchen_pass";
    public const string Pantry = "station_pantry";
    public const string WashingLine = "station_washing_line";
    public const string LaundryBasket = "station_laundry_basket";
    public const string TowelShelf = "station_towel_shelf";
    public const string PastryOven = "station_pastry_oven";
    public const string IceMaker = "station_ice_maker";
    public const string CocktailMixer = "station_cocktail_mixer";
    /// <summary>
    /// A fuel pip, not a station: like GrillFuel it has no row in Stations, so it gets no locked
    /// look and StationNames does not yield it.
    /// </summary>
    public const string CocktailFuel = "station_cocktail_fuel";
    public const string Grill = "station_grill";
    public const string GrillFuel = "station_grill_fuel";
    public const string CharcoalBin = "station_charcoal_bin";
    public const string WelcomeBar = "station_welcome_bar";
    public const string LemonBasket = "station_lemon_basket";
    public const string LuggageTrolley = "station_luggage_trolley";

    private static readonly Color Steel = new(176, 184, 196);
    private static readonly Color SteelDark = new(104, 112, 128);
    private static readonly Color Enamel = new(200, 64, 60);
    private static readonly Color Ember = new(250, 120, 40);
    private static readonly Color Coal = new(54, 50, 56);
    private static readonly Color Rope = new(200, 170, 120);
    /// <summary>
    /// Smoke and Puddle are partly transparent, so the bricks and the shadow beneath them still
    /// show through.
    /// </summary>
    private static readonly Color Smoke = new(120, 140, 90, 170);
    private static readonly Color Puddle = new(150, 200, 236, 200);

    /// <summary>Each station with its box in pixels; every one also gets a locked look.</summary>
    private static readonly (string Name, int Width, int Height, ArtDraw Draw)[] Stations =
    {
        (CoffeeMachine, 110, 150, DrawCoffeeMachine),
        (SnackShelf, 180, 150, (g, b) => DrawShelf(g, b, Palette.Gold)),
        (SnackMachine, 110, 170, DrawSnackMachine),
        (JuicePress, 110, 140, DrawJuicePress),
        (FruitCrate, 120, 80, (g, b) => DrawCrate(g, b, new Color(248, 150, 40))),
        (KitchenStove, 200, 150, DrawStove),
        (KitchenPass, 160, 90, DrawPass),
        (Pantry, 100, 120, DrawPantry),
        (WashingLine, 220, 160, DrawWashingLine),
        (LaundryBasket, 100, 80, (g, b) => DrawBasket(g, b, full: true)),
        (TowelShelf, 140, 150, (g, b) => DrawShelf(g, b, Palette.Sky)),
        (PastryOven, 130, 150, (g, b) => DrawOven(g, b, expired: false)),
        (IceMaker, 110, 150, (g, b) => DrawIceMaker(g, b, expired: false)),
        (CocktailMixer, 130, 130, DrawMixer),
        (Grill, 170, 130, (g, b) => DrawGrill(g, b, lit: true)),
        (CharcoalBin, 90, 110, DrawCharcoalBin),
        (WelcomeBar, 200, 140, DrawWelcomeBar),
        (LemonBasket, 100, 80, (g, b) => DrawCrate(g, b, new Color(250, 226, 70))),
        (LuggageTrolley, 120, 150, (g, b) => DrawTrolley(g, b, loaded: true)),
    };

    /// <summary>
    /// Yields the plain names in table order, read as the caller enumerates. A caller that wants
    /// another look adds the suffix itself.
    /// </summary>
    public static IEnumerable<string> StationNames
    {
        get
        {
            foreach (var station in Stations)
                yield return station.Name;
        }
    }

    /// <summary>
    /// Must run before a station's picture is looked up by name. A new row in Stations is enough
    /// for the plain and locked looks, but an empty or spoilt look needs its own line here.
    /// </summary>
    public static void EnsureRegistered()
    {
        // One name stands for the whole set: this class registers CoffeeMachine only in the loop
        // below, so finding it means an earlier call has been here.
        if (ArtLibrary.Has(CoffeeMachine))
            return;
        foreach (var (name, width, height, draw) in Stations)
        {
            ArtLibrary.Register(name, width, height, draw);
            // The locked look takes the station's own size, so swapping the two pictures keeps the
            // layout. DrawLocked is not told which station it draws; only the box differs.
            ArtLibrary.Register(name + LockedSuffix, width, height, DrawLocked);
        }
        // The sizes of these extra looks repeat those in Stations by hand, 120 by 80 for the fruit
        // crate in both places. Change one and the other must follow, or the station would change
        // shape when its look changes.
        ArtLibrary.Register(FruitCrate + EmptySuffix, 120, 80, (g, b) => DrawCrate(g, b, null));
        ArtLibrary.Register(LemonBasket + EmptySuffix, 100, 80, (g, b) => DrawCrate(g, b, null));
        ArtLibrary.Register(LaundryBasket + EmptySuffix, 100, 80, (g, b) => DrawBasket(g, b, full: false));
        ArtLibrary.Register(PastryOven + ExpiredSuffix, 130, 150, (g, b) => DrawOven(g, b, expired: true));
        ArtLibrary.Register(IceMaker + ExpiredSuffix, 110, 150, (g, b) => DrawIceMaker(g, b, expired: true));
        ArtLibrary.Register(Grill + EmptySuffix, 170, 130, (g, b) => DrawGrill(g, b, lit: false));
        ArtLibrary.Register(LuggageTrolley + EmptySuffix, 120, 150, (g, b) => DrawTrolley(g, b, loaded: false));
        // One unit of fuel each: lit while the unit is in the station, dark once it is used.
        ArtLibrary.Register(CocktailFuel, 32, 32, (g, b) => DrawFuelPip(g, b, new Color(200, 232, 250)));
        ArtLibrary.Register(CocktailFuel + EmptySuffix, 32, 32, (g, b) => DrawFuelPip(g, b, Palette.Disabled));
        ArtLibrary.Register(GrillFuel, 32, 32, (g, b) => DrawFuelPip(g, b, Ember));
        ArtLibrary.Register(GrillFuel + EmptySuffix, 32, 32, (g, b) => DrawFuelPip(g, b, Coal));
    }

    /// <summary>
    /// The station drawings take their outline width from here, 0.6 of what ArtPen gives for the
    /// same box, so this factor changes them together.
    /// </summary>
    internal static float O(Rect b) => ArtPen.Outline(b) * 0.6f;

    /// <summary>
    /// Lies from 0.9 to 0.99 of the height, or 135 to 148.5 in a box 150 tall. The station drawings
    /// call it first, so that a body reaching down to 0.92 covers its upper edge and seems to stand
    /// on it.
    /// </summary>
    internal static void Shadow(IGraphicsBackend g, Rect b)
        => g.FillRoundedRect(b.X + b.Width * 0.04f, b.Y + b.Height * 0.9f, b.Width * 0.92f, b.Height * 0.09f, b.Height * 0.04f, Palette.Shadow);

    // A station still to come: a faint outline where it will stand, with a small padlock.
    internal static void DrawLocked(IGraphicsBackend g, Rect b) => LockedArt.Draw(g, b);

    private static void DrawCoffeeMachine(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.1f, 0.08f, 0.8f, 0.84f), w * 0.1f, Steel, SteelDark.Shade(-0.4f), O(b));
        ArtPen.Blob(g, ArtPen.Part(b, 0.06f, 0.04f, 0.88f, 0.2f), w * 0.08f, Palette.WoodDark, Palette.Ink, O(b));
        // The spout over the cup tray.
        g.FillRoundedRect(b.X + w * 0.22f, b.Y + h * 0.36f, w * 0.56f, h * 0.3f, w * 0.05f, SteelDark);
        g.FillRect(b.X + w * 0.44f, b.Y + h * 0.36f, w * 0.12f, h * 0.1f, Palette.Ink);
        g.FillRoundedRect(b.X + w * 0.2f, b.Y + h * 0.7f, w * 0.6f, h * 0.06f, h * 0.02f, Palette.Ink);
        // Both lights sit at 0.14 of the height, the middle of the dark band that runs from 0.04
        // to 0.24, so they must move with it.
        g.FillCircle(b.X + w * 0.3f, b.Y + h * 0.14f, w * 0.05f, Palette.Leaf);
        g.FillCircle(b.X + w * 0.7f, b.Y + h * 0.14f, w * 0.05f, Palette.Gold);
    }

    /// <summary>
    /// Shared by SnackShelf and TowelShelf, which differ only in their box and in the colour of the
    /// trim along the top.
    /// </summary>
    private static void DrawShelf(IGraphicsBackend g, Rect b, Color trim)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.04f, 0.04f, 0.92f, 0.88f), w * 0.04f, Palette.Wood, Palette.WoodDark.Shade(-0.3f), O(b));
        g.FillRect(b.X + w * 0.08f, b.Y + h * 0.1f, w * 0.84f, h * 0.78f, Palette.WoodDark);
        // The boards lie at 0.34, 0.61 and 0.88 of the height. The last begins where the dark back
        // panel ends, 0.1 + 0.78, and closes it at the foot.
        for (var i = 0; i < 3; i++)
            g.FillRect(b.X + w * 0.06f, b.Y + h * (0.34f + i * 0.27f), w * 0.88f, h * 0.05f, Palette.WoodLight);
        g.FillRect(b.X + w * 0.04f, b.Y + h * 0.04f, w * 0.92f, h * 0.04f, trim);
    }

    private static void DrawSnackMachine(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.08f, 0.04f, 0.84f, 0.88f), w * 0.08f, Enamel, Enamel.Shade(-0.5f), O(b));
        g.FillRoundedRect(b.X + w * 0.16f, b.Y + h * 0.1f, w * 0.5f, h * 0.6f, w * 0.04f, new Color(60, 70, 100));
        for (var row = 0; row < 3; row++)
        {
            // Comparing row % 2 with col gives a chequered pattern: gold falls left, right, left
            // from the top row down. It works for two columns only, since row % 2 is never more
            // than 1 and a third column would never turn gold.
            for (var col = 0; col < 2; col++)
                g.FillRoundedRect(b.X + w * (0.2f + col * 0.22f), b.Y + h * (0.14f + row * 0.18f), w * 0.16f, h * 0.12f, w * 0.03f, row % 2 == col ? Palette.Gold : Palette.Leaf);
        }
        g.FillRoundedRect(b.X + w * 0.72f, b.Y + h * 0.16f, w * 0.12f, h * 0.26f, w * 0.03f, Palette.Ink);
        g.FillRoundedRect(b.X + w * 0.16f, b.Y + h * 0.76f, w * 0.5f, h * 0.1f, w * 0.03f, Palette.Ink);
    }

    private static void DrawJuicePress(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // The body's top at 0.5 is also the base of the cone, and the cone's tip at 0.26 is where
        // the lever starts. Moving one part means moving its neighbour.
        ArtPen.Blob(g, ArtPen.Part(b, 0.14f, 0.5f, 0.72f, 0.42f), w * 0.08f, Palette.Leaf, Palette.LeafDark.Shade(-0.4f), O(b));
        // The press cone and its lever.
        g.FillTriangle(b.X + w * 0.28f, b.Y + h * 0.5f, b.X + w * 0.72f, b.Y + h * 0.5f, b.X + w * 0.5f, b.Y + h * 0.26f, Steel);
        g.DrawLine(b.X + w * 0.5f, b.Y + h * 0.26f, b.X + w * 0.84f, b.Y + h * 0.08f, w * 0.06f, SteelDark);
        g.FillCircle(b.X + w * 0.84f, b.Y + h * 0.08f, w * 0.06f, Palette.Ink);
        g.FillRoundedRect(b.X + w * 0.36f, b.Y + h * 0.62f, w * 0.28f, h * 0.22f, w * 0.04f, new Color(248, 150, 40));
    }

    /// <summary>A wooden crate, heaped with fruit of that colour, or bare when none.</summary>
    private static void DrawCrate(IGraphicsBackend g, Rect b, Color? fruit)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // The fruit goes down before the crate, so the front boards hide its lower part. In a 120
        // by 80 box the even discs are centred at 28.8, right on the crate's top edge, and the odd
        // ones higher, at 22.4. Null skips the heap and leaves the rest unchanged.
        if (fruit is { } colour)
        {
            for (var i = 0; i < 5; i++)
                ArtPen.Disc(g, b.X + w * (0.2f + i * 0.15f), b.Y + h * (i % 2 == 0 ? 0.36f : 0.28f), w * 0.1f, colour, colour.Shade(-0.35f), O(b) * 0.7f);
        }
        ArtPen.Blob(g, ArtPen.Part(b, 0.06f, 0.36f, 0.88f, 0.56f), h * 0.06f, Palette.WoodLight, Palette.WoodDark, O(b));
        g.FillRect(b.X + w * 0.08f, b.Y + h * 0.6f, w * 0.84f, h * 0.06f, Palette.Wood);
    }

    private static void DrawStove(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.04f, 0.3f, 0.92f, 0.62f), w * 0.04f, Steel, SteelDark.Shade(-0.4f), O(b));
        g.FillRoundedRect(b.X + w * 0.12f, b.Y + h * 0.5f, w * 0.46f, h * 0.34f, w * 0.02f, Palette.Ink);
        g.FillRoundedRect(b.X + w * 0.15f, b.Y + h * 0.54f, w * 0.4f, h * 0.26f, w * 0.02f, new Color(90, 60, 50));
        // The knobs swing between 0.68 and 0.82 of the width while each drops by 0.1 of the
        // height, a zigzag to the right of the oven door, which ends at 0.58.
        for (var i = 0; i < 3; i++)
            g.FillCircle(b.X + w * (0.68f + (i % 2) * 0.14f), b.Y + h * (0.52f + i * 0.1f), w * 0.03f, Palette.Ink);
        // The big soup pot on the hob.
        ArtPen.Blob(g, ArtPen.Part(b, 0.18f, 0.06f, 0.4f, 0.26f), w * 0.04f, SteelDark, Palette.Ink, O(b));
        g.FillRect(b.X + w * 0.12f, b.Y + h * 0.12f, w * 0.52f, h * 0.04f, Palette.Ink);
        g.DrawLine(b.X + w * 0.34f, b.Y + h * 0.05f, b.X + w * 0.3f, b.Y, w * 0.015f, Palette.Paper);
        ArtPen.Blob(g, ArtPen.Part(b, 0.64f, 0.14f, 0.26f, 0.16f), w * 0.03f, Enamel, Enamel.Shade(-0.5f), O(b));
    }

    private static void DrawPass(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.04f, 0.4f, 0.92f, 0.52f), h * 0.06f, Steel, SteelDark.Shade(-0.4f), O(b));
        // The heat lamps over the counter, so what waits there stays warm a while.
        for (var i = 0; i < 2; i++)
        {
            var cx = b.X + w * (0.3f + i * 0.4f);
            g.FillRect(cx - w * 0.01f, b.Y, w * 0.02f, h * 0.14f, Palette.Ink);
            // Angles 180 to 360 give the upper half of the circle, a dome with its flat side down;
            // the grill's bowl uses 0 to 180 for the lower half.
            g.FillSector(cx, b.Y + h * 0.22f, w * 0.1f, 180f, 360f, Enamel);
            ArtPen.SoftDisc(g, cx, b.Y + h * 0.3f, h * 0.16f, new Color(255, 200, 120, 120), 6);
        }
    }

    private static void DrawPantry(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.08f, 0.06f, 0.84f, 0.86f), w * 0.06f, Palette.WoodLight, Palette.WoodDark, O(b));
        g.FillRect(b.X + w * 0.14f, b.Y + h * 0.46f, w * 0.72f, h * 0.05f, Palette.WoodDark);
        g.FillTriangle(b.X + w * 0.22f, b.Y + h * 0.2f, b.X + w * 0.34f, b.Y + h * 0.2f, b.X + w * 0.3f, b.Y + h * 0.44f, new Color(248, 150, 40));
        g.FillCircle(b.X + w * 0.6f, b.Y + h * 0.34f, w * 0.12f, Palette.Leaf);
        g.FillCircle(b.X + w * 0.34f, b.Y + h * 0.7f, w * 0.12f, new Color(200, 150, 90));
        g.FillCircle(b.X + w * 0.62f, b.Y + h * 0.72f, w * 0.1f, Palette.Heart);
    }

    private static void DrawWashingLine(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        g.FillRect(b.X + w * 0.06f, b.Y + h * 0.06f, w * 0.04f, h * 0.86f, Palette.WoodDark);
        g.FillRect(b.X + w * 0.9f, b.Y + h * 0.06f, w * 0.04f, h * 0.86f, Palette.WoodDark);
        g.DrawLine(b.X + w * 0.08f, b.Y + h * 0.14f, b.X + w * 0.92f, b.Y + h * 0.14f, h * 0.015f, Rope);
        // Sheets drying on the line.
        ReadOnlySpan<Color> sheets = [Color.White, Palette.Sky.Shade(0.4f), Color.White];
        for (var i = 0; i < sheets.Length; i++)
        {
            // The sheets start at 0.16, 0.41 and 0.66 and are 0.2 wide, so the last ends at 0.86,
            // short of the right post at 0.9. A fourth colour in the list would start at 0.91 and
            // land on the post.
            var x = b.X + w * (0.16f + i * 0.25f);
            // The shaded sheet lies under a slightly narrower and shorter copy, which leaves a
            // thin darker edge at the sides and the foot.
            g.FillRoundedRect(x, b.Y + h * 0.14f, w * 0.2f, h * 0.36f, w * 0.02f, sheets[i].Shade(-0.15f));
            g.FillRoundedRect(x + w * 0.01f, b.Y + h * 0.14f, w * 0.18f, h * 0.34f, w * 0.02f, sheets[i]);
            g.FillRect(x + w * 0.02f, b.Y + h * 0.12f, w * 0.02f, h * 0.05f, Palette.Wood);
        }
        // The tub the worker washes in.
        ArtPen.Blob(g, ArtPen.Part(b, 0.32f, 0.62f, 0.4f, 0.3f), h * 0.08f, Steel, SteelDark.Shade(-0.4f), O(b));
        g.FillRoundedRect(b.X + w * 0.35f, b.Y + h * 0.63f, w * 0.34f, h * 0.06f, h * 0.03f, new Color(200, 230, 250));
    }

    private static void DrawBasket(IGraphicsBackend g, Rect b, bool full)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // The laundry goes in before the basket, so that the basket hides its lower part.
        if (full)
        {
            g.FillCircle(b.X + w * 0.34f, b.Y + h * 0.4f, w * 0.16f, new Color(146, 160, 178));
            g.FillCircle(b.X + w * 0.6f, b.Y + h * 0.36f, w * 0.18f, Palette.Heart.Shade(0.3f));
            g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.28f, w * 0.12f, Palette.Cream);
        }
        ArtPen.Blob(g, ArtPen.Part(b, 0.1f, 0.4f, 0.8f, 0.52f), h * 0.14f, Rope, Palette.WoodDark, O(b));
        // Starts at 1 because slat 0 would fall at 0.1, on the basket's left edge. The four drawn
        // stand at 0.26, 0.42, 0.58 and 0.74.
        for (var i = 1; i < 5; i++)
            g.FillRect(b.X + w * (0.1f + i * 0.16f), b.Y + h * 0.46f, w * 0.02f, h * 0.4f, Palette.Wood);
    }

    private static void DrawOven(IGraphicsBackend g, Rect b, bool expired)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // A brick oven with a rounded mouth.
        ArtPen.Blob(g, ArtPen.Part(b, 0.06f, 0.16f, 0.88f, 0.76f), w * 0.3f, new Color(190, 96, 70), new Color(120, 56, 44), O(b));
        // The brick joints come before the mouth, so that it covers the stretches that would cross
        // it.
        for (var row = 0; row < 4; row++)
            g.FillRect(b.X + w * 0.1f, b.Y + h * (0.34f + row * 0.14f), w * 0.8f, h * 0.015f, new Color(150, 72, 54));
        // The mouth is a half disc on a rectangle. Its radius of 0.26 is half the rectangle's
        // width of 0.52, and both share the line at 0.66 of the height, so these numbers must
        // change together to keep the sides straight.
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.66f, w * 0.26f, 180f, 360f, Palette.Ink);
        g.FillRect(b.X + w * 0.24f, b.Y + h * 0.66f, w * 0.52f, h * 0.14f, Palette.Ink);
        ArtPen.SoftDisc(g, b.X + w * 0.5f, b.Y + h * 0.72f, w * 0.18f, expired ? Smoke : new Color(255, 160, 60, 200), 8);
        g.FillRect(b.X + w * 0.62f, b.Y + h * 0.02f, w * 0.12f, h * 0.18f, new Color(120, 56, 44));
        // The fresh oven is complete here. The smoke is drawn last so that it floats over the
        // chimney and the bricks.
        if (!expired)
            return;
        // Stale bakes: green smoke rising from the chimney and the mouth.
        g.FillCircle(b.X + w * 0.7f, b.Y + h * 0.02f, w * 0.1f, Smoke);
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.5f, w * 0.12f, Smoke);
    }

    private static void DrawIceMaker(IGraphicsBackend g, Rect b, bool expired)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // The puddle goes under the body, so it shows mainly where it sticks out: a tenth of the
        // width on each side, and from 0.9 to 0.96 of the height below.
        if (expired)
            g.FillRoundedRect(b.X, b.Y + h * 0.82f, w, h * 0.14f, h * 0.07f, Puddle);
        ArtPen.Blob(g, ArtPen.Part(b, 0.1f, 0.06f, 0.8f, 0.84f), w * 0.1f, Color.White, Palette.SkyDark, O(b));
        g.FillRoundedRect(b.X + w * 0.2f, b.Y + h * 0.4f, w * 0.6f, h * 0.36f, w * 0.06f, Palette.SkyDark);
        // When spoilt, the window takes the puddle's colour and the three cubes are left out, so
        // the ice looks melted.
        g.FillRoundedRect(b.X + w * 0.24f, b.Y + h * 0.44f, w * 0.52f, h * 0.28f, w * 0.05f, expired ? Puddle : new Color(200, 232, 250));
        if (!expired)
        {
            for (var i = 0; i < 3; i++)
                g.FillRoundedRect(b.X + w * (0.28f + i * 0.15f), b.Y + h * 0.56f, w * 0.12f, h * 0.1f, w * 0.02f, Color.White);
        }
        ArtPen.Star(g, b.X + w * 0.5f, b.Y + h * 0.22f, w * 0.12f, w * 0.05f, 6, Palette.Sky);
    }

    private static void DrawMixer(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // The bar top is at 0.56, and the shaker and jug drawn after it both reach 0.58, so they
        // overlap its edge and seem to stand on it.
        ArtPen.Blob(g, ArtPen.Part(b, 0.06f, 0.56f, 0.88f, 0.36f), h * 0.06f, Palette.Plum, Palette.Plum.Shade(-0.5f), O(b));
        // The shaker and the blender jug on the bar top.
        ArtPen.Blob(g, ArtPen.Part(b, 0.16f, 0.16f, 0.24f, 0.42f), w * 0.06f, Steel, SteelDark, O(b));
        g.FillRoundedRect(b.X + w * 0.2f, b.Y + h * 0.08f, w * 0.16f, h * 0.1f, w * 0.04f, SteelDark);
        ArtPen.Blob(g, ArtPen.Part(b, 0.52f, 0.1f, 0.3f, 0.48f), w * 0.05f, new Color(214, 236, 246), Palette.SkyDark, O(b));
        g.FillRoundedRect(b.X + w * 0.56f, b.Y + h * 0.3f, w * 0.22f, h * 0.24f, w * 0.04f, Palette.Heart.Shade(0.25f));
    }

    private static void DrawGrill(IGraphicsBackend g, Rect b, bool lit)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        g.FillRect(b.X + w * 0.2f, b.Y + h * 0.6f, w * 0.05f, h * 0.32f, Palette.Ink);
        g.FillRect(b.X + w * 0.75f, b.Y + h * 0.6f, w * 0.05f, h * 0.32f, Palette.Ink);
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.34f, w * 0.42f, 0f, 180f, Palette.Ink);
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.34f, w * 0.38f, 0f, 180f, Coal.Shade(0.15f));
        // The coals lie over the bowl but under the bars and the grate drawn next, which cut
        // across their upper edges. Without them only the dark bowl remains, which is the grill's
        // empty look.
        if (lit)
        {
            for (var i = 0; i < 4; i++)
                g.FillCircle(b.X + w * (0.26f + i * 0.16f), b.Y + h * 0.4f, w * 0.06f, i % 2 == 0 ? Ember : Palette.Gold);
        }
        for (var i = 0; i < 6; i++)
            g.FillRect(b.X + w * (0.14f + i * 0.14f), b.Y + h * 0.3f, w * 0.02f, h * 0.08f, SteelDark);
        g.FillRect(b.X + w * 0.08f, b.Y + h * 0.32f, w * 0.84f, h * 0.04f, Steel);
    }

    private static void DrawCharcoalBin(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // The lumps come before the bin, whose top at 0.22 is higher than their centres at 0.24,
        // so less than half of each shows.
        for (var i = 0; i < 3; i++)
            g.FillCircle(b.X + w * (0.3f + i * 0.2f), b.Y + h * 0.24f, w * 0.13f, Coal);
        ArtPen.Blob(g, ArtPen.Part(b, 0.1f, 0.22f, 0.8f, 0.7f), w * 0.08f, SteelDark, Palette.Ink, O(b));
        g.FillRect(b.X + w * 0.1f, b.Y + h * 0.5f, w * 0.8f, h * 0.08f, Ember);
    }

    private static void DrawWelcomeBar(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.04f, 0.42f, 0.92f, 0.5f), h * 0.06f, Palette.WoodLight, Palette.WoodDark, O(b));
        g.FillRect(b.X + w * 0.04f, b.Y + h * 0.42f, w * 0.92f, h * 0.08f, Palette.Gold);
        // An awning in the hotel's stripes over the counter.
        for (var i = 0; i < 6; i++)
            g.FillRect(b.X + w * (0.04f + i * 0.153f), b.Y + h * 0.04f, w * 0.153f, h * 0.16f, i % 2 == 0 ? Palette.Heart : Palette.Cream);
        // The posts run from 0.2, the awning's lower edge, to 0.44, just past the counter's top at
        // 0.42, so they join both. The six stripes above span 0.04 to 0.958, nearly the counter's
        // own width.
        g.FillRect(b.X + w * 0.08f, b.Y + h * 0.2f, w * 0.03f, h * 0.24f, Palette.WoodDark);
        g.FillRect(b.X + w * 0.89f, b.Y + h * 0.2f, w * 0.03f, h * 0.24f, Palette.WoodDark);
        // The lemonade dispenser.
        ArtPen.Blob(g, ArtPen.Part(b, 0.42f, 0.22f, 0.16f, 0.22f), w * 0.03f, new Color(250, 226, 70, 220), Palette.GoldDark, O(b));
    }

    private static void DrawTrolley(IGraphicsBackend g, Rect b, bool loaded)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        g.FillRect(b.X + w * 0.16f, b.Y + h * 0.06f, w * 0.06f, h * 0.8f, Palette.GoldDark);
        g.FillRect(b.X + w * 0.78f, b.Y + h * 0.06f, w * 0.06f, h * 0.8f, Palette.GoldDark);
        g.FillRoundedRect(b.X + w * 0.12f, b.Y + h * 0.02f, w * 0.76f, h * 0.06f, h * 0.03f, Palette.Gold);
        g.FillRoundedRect(b.X + w * 0.08f, b.Y + h * 0.78f, w * 0.84f, h * 0.06f, h * 0.03f, Palette.GoldDark);
        g.FillCircle(b.X + w * 0.22f, b.Y + h * 0.88f, w * 0.07f, Palette.Ink);
        g.FillCircle(b.X + w * 0.78f, b.Y + h * 0.88f, w * 0.07f, Palette.Ink);
        // An empty trolley ends here. The cases are stacked by their numbers: the lower one ends
        // at 0.46 + 0.32 = 0.78, the top of the platform, and the upper one at 0.22 + 0.24 = 0.46,
        // the top of the lower.
        if (!loaded)
            return;
        ArtPen.Blob(g, ArtPen.Part(b, 0.24f, 0.46f, 0.52f, 0.32f), w * 0.05f, Palette.Plum, Palette.Plum.Shade(-0.5f), O(b));
        ArtPen.Blob(g, ArtPen.Part(b, 0.3f, 0.22f, 0.4f, 0.24f), w * 0.05f, Palette.Wood, Palette.WoodDark, O(b));
    }

    /// <summary>
    /// Sets its own rim, a tenth of the width or 3.2 in a 32 box, rather than asking O, and casts
    /// no shadow.
    /// </summary>
    private static void DrawFuelPip(IGraphicsBackend g, Rect b, Color fill)
        => ArtPen.Disc(g, b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, b.Width * 0.44f, fill, Palette.Ink, b.Width * 0.1f);
}
