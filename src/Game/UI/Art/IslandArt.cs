/*
 * Paints an island resort's pictures from plain shapes and registers them with ArtLibrary under
 * string keys. EnsureRegistered is the way in and has to run before a key is used: it hands over a
 * key, a pixel size and a drawing method that receives the backend and the rectangle to fill. The
 * two backdrops, sea and land, are laid out in world units through the shared Frame, while the
 * other pictures place their shapes as fractions of their own rectangle. Shapes are painted back
 * to front, so later calls cover earlier ones and the order of lines is part of the picture.
 * People come from CharacterArt or StaffArt first and get their resort details painted on top.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The island resort, drawn: the sea under the sky with the lagoon, the beach with its headland and the road,
/// the boardwalk and the pier, the thatched reception hut and its bamboo desk, the bungalows on stilts in their
/// colours with the VIP villa, the staff in resort shirts and the guests in beachwear.
/// </summary>
public static class IslandArt
{
    public const string Sea = "island_sea";
    public const string Land = "island_land";
    public const string Boardwalk = "island_boardwalk";
    public const string Pier = "island_pier";
    public const string Hut = "island_hut";
    public const string Desk = "island_desk";
    public const string Mat = "island_mat";
    /// <summary>
    /// The room type is appended as written, giving keys such as island_bungalow_Blue. The door and
    /// dirty keys below share this prefix, so a room type named "door" or "dirty" would collide
    /// with them.
    /// </summary>
    public const string BungalowPrefix = "island_bungalow_";
    public const string BungalowDoor = "island_bungalow_door";
    public const string BungalowDirty = "island_bungalow_dirty";
    public const string Flowers = "island_flowers";
    public const string PottedPalm = "island_potted_palm";
    public const string Surfboard = "island_surfboard";
    public const string Signpost = "island_signpost";
    public const string Doorman = "island_staff_doorman";
    public const string Hostess = "island_staff_hostess";

    // The backdrops cover this much of the world, centred on the origin.
    private const float WorldWidth = 20.4f;
    /// <summary>
    /// Together with WorldWidth this sets the frame's reach: 7.7 units above and below the origin
    /// and 10.2 to either side. Some shapes run slightly past those limits so that no gap shows at
    /// the picture's edge.
    /// </summary>
    private const float WorldHeight = 15.4f;
    /// <summary>
    /// Gives backdrops of about 1020 by 770 pixels. Changing it alters their sharpness but moves
    /// nothing, because Frame works in proportions of the rectangle. The other pictures have their
    /// pixel sizes written out at registration.
    /// </summary>
    private const float PixelsPerUnit = 50f;

    /// <summary>The boardwalk and the bungalows' door sizes in world units, so doorways line up with the door sprite.</summary>
    public const float DoorWidth = 0.46f;
    /// <summary>
    /// DrawBungalow turns this into pixels through the bungalow's world height: 0.66 of 1.8 units
    /// on a 144 pixel picture is 52.8 pixels, and the larger villa comes to the same figure.
    /// </summary>
    public const float DoorHeight = 0.66f;

    private static readonly Color SkyTop = new(120, 196, 240);
    private static readonly Color SkyLow = new(214, 238, 246);
    /// <summary>
    /// Also serves, made translucent, as the shadow colour on the lagoon.
    /// </summary>
    private static readonly Color Deep = new(26, 120, 168);
    private static readonly Color Lagoon = new(64, 196, 206);
    private static readonly Color Shallow = new(120, 222, 214);
    /// <summary>
    /// Shared by surf, clouds, glints on the water and the road's lane marks, so a change here
    /// shows in both backdrops.
    /// </summary>
    private static readonly Color Foam = new(240, 252, 250);
    private static readonly Color SandLight = new(248, 228, 176);
    private static readonly Color Sand = new(236, 206, 146);
    private static readonly Color SandDark = new(214, 178, 116);
    private static readonly Color WetSand = new(208, 184, 132);
    /// <summary>
    /// Used for the land's plants and the road verge, and also by the separate flower and potted
    /// palm pictures, which keeps their greens matched to the backdrop.
    /// </summary>
    private static readonly Color Jungle = new(64, 150, 84);
    private static readonly Color JungleDark = new(36, 108, 66);
    private static readonly Color Road = new(150, 140, 128);
    private static readonly Color RoadDark = new(118, 110, 102);
    /// <summary>
    /// The common timber colour of boardwalk, pier, bungalows, door, desk top and signpost;
    /// changing it recolours them together.
    /// </summary>
    private static readonly Color Plank = new(196, 146, 96);
    private static readonly Color PlankDark = new(146, 100, 62);
    private static readonly Color Thatch = new(214, 170, 90);
    private static readonly Color ThatchDark = new(170, 124, 58);
    private static readonly Color Bamboo = new(222, 196, 122);
    private static readonly Color BambooDark = new(170, 140, 74);
    /// <summary>
    /// Besides the palms' trunks, this colours the corner posts of the hut.
    /// </summary>
    private static readonly Color Trunk = new(150, 106, 66);

    /// <summary>The bungalows by room type: the colour of their walls' band and shutters.</summary>
    private static readonly (string Type, Color Colour)[] Bungalows =
    {
        ("Colorless", new Color(226, 214, 190)),
        ("Blue", Palette.Sky),
        ("Red", Palette.Heart),
        ("Yellow", Palette.Gold),
        ("VIP", Palette.Plum),
    };

    /// <summary>Guests in beachwear: name, shirt, hair, the accessory and its colour.</summary>
    private static readonly (string Name, Color Shirt, Color Hair, CharacterArt.Hair Style, Accessory Extra, Color ExtraColour)[] Guests =
    {
        ("guest_island_sunhat", new Color(250, 150, 120), new Color(120, 70, 40), CharacterArt.Hair.Long, Accessory.SunHat, new Color(246, 222, 150)),
        ("guest_island_sunhat_pink", new Color(240, 110, 160), new Color(230, 190, 90), CharacterArt.Hair.Long, Accessory.SunHat, new Color(250, 240, 210)),
        ("guest_island_shirt", new Color(60, 170, 200), new Color(60, 40, 32), CharacterArt.Hair.Short, Accessory.Flowers, new Color(250, 236, 120)),
        ("guest_island_shirt_lime", new Color(150, 206, 70), new Color(150, 80, 40), CharacterArt.Hair.Short, Accessory.Flowers, new Color(250, 120, 140)),
        ("guest_island_shades", new Color(250, 200, 70), new Color(40, 30, 28), CharacterArt.Hair.Bun, Accessory.Shades, new Color(40, 40, 52)),
        ("guest_island_shades_coral", new Color(250, 126, 96), new Color(200, 120, 60), CharacterArt.Hair.Short, Accessory.Shades, new Color(40, 40, 52)),
    };

    /// <summary>
    /// The couple and the VIP stay out of the Guests table because one shirt, one hairstyle and one
    /// accessory can't describe them; they have drawing methods of their own.
    /// </summary>
    public const string Couple = "guest_island_couple";
    public const string Vip = "guest_island_vip";

    /// <summary>
    /// A guest in the table wears one of these. A new value also needs a case in Dress, which has
    /// no default and would draw nothing for it.
    /// </summary>
    private enum Accessory { SunHat, Flowers, Shades }

    /// <summary>Adds the recipes once; they stay registered for the run.</summary>
    public static void EnsureRegistered()
    {
        // The sea's key stands for the whole set, so a new picture belongs below this check along
        // with the others.
        if (ArtLibrary.Has(Sea))
            return;
        // Both backdrops get the same size, which lets one Frame calculation place a world
        // position at the same spot in each. The cast drops any fraction of a pixel.
        int pw = (int)(WorldWidth * PixelsPerUnit), ph = (int)(WorldHeight * PixelsPerUnit);
        ArtLibrary.Register(Sea, pw, ph, DrawSea);
        ArtLibrary.Register(Land, pw, ph, DrawLand);
        ArtLibrary.Register(Boardwalk, 655, 37, DrawBoardwalk);
        ArtLibrary.Register(Pier, 43, 75, DrawPier);
        ArtLibrary.Register(Hut, 290, 95, DrawHut);
        ArtLibrary.Register(Desk, 240, 55, DrawDesk);
        ArtLibrary.Register(Mat, 64, 26, DrawMat);
        // The loop variables and the locals inside are new on each pass, so each lambda keeps its
        // own colour and size even if it runs long after the loop has ended.
        foreach (var (type, colour) in Bungalows)
        {
            // The match is on the exact text in the Bungalows table. Renaming that entry alone
            // would give the villa the small size and the plain decoration.
            var vip = type == "VIP";
            float w = vip ? 2.1f : 1.5f, h = vip ? 1.9f : 1.8f;
            // At 80 pixels per unit a plain bungalow is about 120 by 144 pixels and the villa
            // about 168 by 152. The world size is passed along too, because the doorway is
            // measured in world units.
            ArtLibrary.Register(BungalowPrefix + type, (int)(w * 80), (int)(h * 80), (g, b) => DrawBungalow(g, b, colour, vip, w, h));
        }
        ArtLibrary.Register(BungalowDoor, 40, 58, DrawDoor);
        ArtLibrary.Register(Flowers, 64, 36, DrawFlowers);
        ArtLibrary.Register(PottedPalm, 40, 72, DrawPottedPalm);
        ArtLibrary.Register(Surfboard, 28, 88, DrawSurfboard);
        ArtLibrary.Register(Signpost, 72, 64, DrawSignpost);
        ArtLibrary.Register(BungalowDirty, 80, 60, DrawDirty);
        // The trim colour is used twice: StaffArt receives it for the person, and DrawStaff reuses
        // it for the flowers on the shirt.
        ArtLibrary.Register(Doorman, 80, 160, (g, b) => DrawStaff(g, b, new Color(40, 150, 150), Palette.Gold, cap: true));
        ArtLibrary.Register(Hostess, 80, 160, (g, b) => DrawStaff(g, b, new Color(236, 110, 110), new Color(250, 236, 120), cap: false));
        // The names in the table are the keys themselves, so they have to differ from one another
        // and from the couple's and the VIP's.
        foreach (var guest in Guests)
            ArtLibrary.Register(guest.Name, 80, 120, (g, b) => DrawGuest(g, b, guest.Shirt, guest.Hair, guest.Style, guest.Extra, guest.ExtraColour));
        ArtLibrary.Register(Couple, 80, 120, DrawCouple);
        ArtLibrary.Register(Vip, 80, 120, DrawVip);
    }

    // World to picture: the backdrops share one frame, so a shoreline drawn at a world height sits there on screen.
    private readonly record struct Frame(Rect B)
    {
        /// <summary>
        /// World zero lands in the middle of the picture. With a width of 1020 pixels, world 3.6
        /// becomes (3.6 + 10.2) / 20.4 * 1020 = 690.
        /// </summary>
        public float X(float world) => B.X + (world + WorldWidth / 2) / WorldWidth * B.Width;
        /// <summary>
        /// World heights grow upwards and picture heights downwards, hence the subtraction. With a
        /// height of 770 pixels, world 0.8 becomes (7.7 - 0.8) / 15.4 * 770 = 345.
        /// </summary>
        public float Y(float world) => B.Y + (WorldHeight / 2 - world) / WorldHeight * B.Height;
        /// <summary>
        /// Converts a length, not a position. It scales by width yet is used for heights as well,
        /// which holds while the picture keeps the 20.4 to 15.4 shape that gives 50 pixels per unit
        /// both ways.
        /// </summary>
        public float U(float units) => units / WorldWidth * B.Width;
    }

    /// <summary>
    /// Where the sky's gradient meets the water, about 140 pixels down a 770 pixel picture. Raising
    /// it also moves the rows of glints, which are counted down from it.
    /// </summary>
    private const float Horizon = 4.9f;
    /// <summary>
    /// Used by both backdrops: the sea fits its shallow strip to this height and the land starts
    /// its beach here, so the two meet without a gap.
    /// </summary>
    private const float Shore = 0.8f;
    /// <summary>
    /// The left edge of the headland, and so the point where the beach's wet sand and surf stop.
    /// The pier's shadow in DrawSea has its own numbers and has to be moved by hand to match.
    /// </summary>
    private const float HeadlandLeft = 3.6f;

    private static void DrawSea(IGraphicsBackend g, Rect b)
    {
        var f = new Frame(b);
        // The rectangle's height is the distance from the picture's top to the horizon, so the
        // pale end of the gradient falls exactly on the waterline.
        g.FillGradientRect(b.X, b.Y, b.Width, f.Y(Horizon) - b.Y, SkyTop, SkyLow);
        // A far island on the horizon and a few clouds.
        g.FillSector(f.X(-6.5f), f.Y(Horizon), f.U(1.6f), 180f, 360f, new Color(110, 170, 150));
        g.FillSector(f.X(-5.4f), f.Y(Horizon), f.U(1.0f), 180f, 360f, new Color(96, 156, 140));
        // A cloud is three discs in one colour, so they merge into a single shape. Subtracting
        // from the world height puts the two side puffs slightly lower than the middle one.
        foreach (var (cx, cy, r) in (ReadOnlySpan<(float, float, float)>)[(-8.4f, 5.35f, 0.28f), (-1.6f, 5.4f, 0.24f), (1.8f, 5.3f, 0.3f)])
        {
            g.FillCircle(f.X(cx), f.Y(cy), f.U(r), Foam);
            g.FillCircle(f.X(cx + r), f.Y(cy - r * 0.2f), f.U(r * 0.8f), Foam);
            g.FillCircle(f.X(cx - r), f.Y(cy - r * 0.25f), f.U(r * 0.7f), Foam);
        }
        // This gradient runs to the bottom of the picture although the beach covers much of it. At
        // height 2.4 it has therefore gone only about a fifth of the way from Deep to Lagoon,
        // which is why the brighter strip below is painted separately.
        g.FillGradientRect(b.X, f.Y(Horizon), b.Width, (b.Y + b.Height) - f.Y(Horizon), Deep, Lagoon);
        // The lagoon's channel is shallower and brighter, under the bungalows.
        g.FillGradientRect(b.X, f.Y(2.4f), b.Width, f.Y(Shore) - f.Y(2.4f), Lagoon, Shallow);
        // The boardwalk's and the pier's shadows on the lagoon.
        g.FillRect(f.X(-9.55f), f.Y(2.2f), f.X(3.45f) - f.X(-9.55f), f.U(0.22f), Deep.WithAlpha(0.35f));
        g.FillRect(f.X(3.4f), f.Y(2.2f), f.U(0.16f), f.Y(Shore) - f.Y(2.2f), Deep.WithAlpha(0.3f));
        // Glints on the water, in rows that thin towards the horizon.
        for (var row = 0; row < 9; row++)
        {
            // The first row lies 0.3 below the horizon at 4.6, and the ninth at 0.6, just under
            // the shore line where the beach begins.
            var y = Horizon - 0.3f - row * 0.5f;
            // Nearer rows get longer strokes for depth: 0.25 units at the horizon, growing to 0.73
            // in the last row.
            var len = 0.25f + row * 0.06f;
            for (var i = 0; i < 7; i++)
            {
                // Odd rows shift by 1.05, half the spacing of 2.1, so the glints don't line up in
                // columns.
                var x = -9.6f + i * 2.1f + (row % 2) * 1.05f;
                g.DrawLine(f.X(x), f.Y(y), f.X(x + len), f.Y(y), f.U(0.035f), Foam.WithAlpha(0.55f));
            }
        }
    }

    /// <summary>
    /// Left of the headland nothing is painted above the surf, which leaves that part of the
    /// picture free for the sea.
    /// </summary>
    private static void DrawLand(IGraphicsBackend g, Rect b)
    {
        var f = new Frame(b);
        var bottom = b.Y + b.Height;
        // The headland on the right, from the shore up past the horizon: sand with a jungle ridge along the top.
        g.FillRoundedRect(f.X(HeadlandLeft), f.Y(7.8f), f.X(10.4f) - f.X(HeadlandLeft), f.Y(Shore - 0.4f) - f.Y(7.8f), f.U(0.9f), Sand);
        g.FillRect(f.X(HeadlandLeft - 0.1f), f.Y(7.8f), f.U(0.16f), f.Y(Shore) - f.Y(7.8f), WetSand);
        g.FillRect(f.X(HeadlandLeft - 0.14f), f.Y(7.8f), f.U(0.08f), f.Y(Shore) - f.Y(7.8f), Foam.WithAlpha(0.9f));
        // The remainder cycles the foam's radius through 0.05, 0.08 and 0.11 without any
        // randomness: height 1.18 gives 8, remainder 2, so 0.11, and height 1.46 gives 10,
        // remainder 1, so 0.08.
        for (var y = Shore + 0.1f; y < 7.6f; y += 0.28f)
            g.FillCircle(f.X(HeadlandLeft - 0.14f), f.Y(y), f.U(0.05f + 0.03f * ((int)(y * 7) % 3)), Foam.WithAlpha(0.9f));
        g.FillRect(f.X(4.6f), f.Y(7.8f), f.X(10.4f) - f.X(4.6f), f.Y(5.2f) - f.Y(7.8f), JungleDark);
        // The discs break up the straight lower edge of the dark rectangle above, so they have to
        // come after it.
        for (var i = 0; i < 8; i++)
            g.FillCircle(f.X(4.9f + i * 0.8f), f.Y(5.25f - (i % 3) * 0.1f), f.U(0.45f + (i % 2) * 0.12f), i % 2 == 0 ? Jungle : JungleDark);
        foreach (var (x, h) in (ReadOnlySpan<(float, float)>)[(4.2f, 1.3f), (5.7f, 1.0f), (7.0f, 1.4f), (9.4f, 1.1f)])
            Palm(g, f, x, 5.0f, h);
        // Grass tufts and rocks at the headland's edges, clear of the middle where buildings stand.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(3.9f, 1.4f), (3.9f, 3.6f), (9.7f, 1.3f), (8.2f, 0.9f), (5.2f, 4.8f)])
            Tuft(g, f, x, y);
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(3.8f, 2.4f, 0.16f), (9.8f, 2.3f, 0.2f), (4.0f, 4.4f, 0.12f)])
        {
            g.FillCircle(f.X(x), f.Y(y), f.U(r), new Color(170, 160, 150));
            // Adding to the world height moves up, so the light spot sits at the rock's upper
            // left.
            g.FillCircle(f.X(x - r * 0.3f), f.Y(y + r * 0.3f), f.U(r * 0.45f), new Color(200, 192, 182));
        }
        // The beach, with its wet edge and the surf of the lagoon along it.
        g.FillRect(b.X, f.Y(Shore), b.Width, f.Y(-4.6f) - f.Y(Shore), Sand);
        // Stops at the headland, since to the right of it the beach runs straight on into the
        // headland's sand.
        g.FillRect(b.X, f.Y(Shore), f.X(HeadlandLeft) - b.X, f.U(0.26f), WetSand);
        // The surf: a foam line with small breaking crests, and a fainter one a little way out.
        g.FillRect(b.X, f.Y(Shore + 0.06f), f.X(HeadlandLeft) - b.X, f.U(0.09f), Foam.WithAlpha(0.95f));
        for (var x = -10.2f; x < HeadlandLeft; x += 0.27f)
        {
            // Adding 11 keeps the number positive, as x starts at -10.2. In C# the remainder of a
            // negative number is negative, which could bring the radius down to -0.01. Here x =
            // -9.93 gives 5, remainder 2, so 0.11.
            var r = 0.05f + 0.03f * ((int)((x + 11f) * 5) % 3);
            g.FillCircle(f.X(x + 0.13f), f.Y(Shore + 0.07f), f.U(r), Foam.WithAlpha(0.95f));
        }
        // The dashes are 0.5 long, and ending the loop 0.5 short of the headland keeps the last
        // one from crossing onto it.
        for (var x = -9.9f; x < HeadlandLeft - 0.5f; x += 0.9f)
            g.FillRoundedRect(f.X(x), f.Y(Shore + 0.3f), f.U(0.5f), f.U(0.05f), f.U(0.025f), Foam.WithAlpha(0.6f));
        // Ripples, shells and starfish in the sand.
        for (var i = 0; i < 46; i++)
        {
            // A fixed scatter that comes out the same on each drawing. The remainders keep x from
            // -9.8 to below 9.8 and y from -4.3 to below 0.6, inside the beach. For i = 6, 22.2
            // leaves 2.6 and 7.8 leaves 2.9, giving the point (-7.2, -1.4).
            var x = -9.8f + (i * 3.7f) % 19.6f;
            var y = -4.3f + (i * 1.3f) % 4.9f;
            g.DrawLine(f.X(x), f.Y(y), f.X(x + 0.3f), f.Y(y + 0.04f), f.U(0.03f), SandDark);
            if (i % 5 == 0)
                g.FillCircle(f.X(x + 0.5f), f.Y(y - 0.1f), f.U(0.05f), SandLight);
        }
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-9.3f, -0.2f), (9.3f, -4.2f), (-4.6f, -4.4f)])
            ArtPen.Star(g, f.X(x), f.Y(y), f.U(0.14f), f.U(0.06f), 5, new Color(240, 130, 90));
        // The stone path in from the left, to the hut.
        for (var x = -10.1f; x < -3.2f; x += 0.62f)
        {
            // The darker slab lies 0.04 lower and goes down first, so the pale stone on top leaves
            // a thin strip of it visible as thickness.
            g.FillRoundedRect(f.X(x), f.Y(-3.55f) + f.U(0.04f), f.U(0.46f), f.U(0.3f), f.U(0.12f), new Color(196, 186, 170));
            g.FillRoundedRect(f.X(x), f.Y(-3.55f), f.U(0.46f), f.U(0.3f), f.U(0.12f), new Color(226, 220, 206));
        }
        // The road along the bottom with its kerb and lane marks, and the verge below it.
        g.FillRect(b.X, f.Y(-4.6f), b.Width, f.U(0.12f), new Color(230, 226, 216));
        // The kerb's 0.12 is added to the start and taken off the height, so the lower edge stays
        // at -5.65, where the next rectangle begins.
        g.FillRect(b.X, f.Y(-4.6f) + f.U(0.12f), b.Width, f.Y(-5.65f) - f.Y(-4.6f) - f.U(0.12f), Road);
        g.FillRect(b.X, f.Y(-5.65f), b.Width, f.U(0.1f), RoadDark);
        for (var x = -10f; x < 10.2f; x += 1.2f)
            g.FillRect(f.X(x), f.Y(-5.1f), f.U(0.6f), f.U(0.07f), Foam);
        g.FillRect(b.X, f.Y(-5.65f) + f.U(0.1f), b.Width, bottom - f.Y(-5.65f), Jungle);
        for (var x = -10f; x < 10.2f; x += 1.3f)
            Tuft(g, f, x, -6.1f);
    }

    private static void Tuft(IGraphicsBackend g, Frame f, float x, float y)
    {
        // Blades stand on y and rise 0.3. Multiplying the offset by 1.6 sends the outer tips from
        // 0.12 to 0.192, so they fan outwards while the middle blade stays upright.
        foreach (var dx in (ReadOnlySpan<float>)[-0.12f, 0f, 0.12f])
            g.FillTriangle(f.X(x + dx - 0.06f), f.Y(y), f.X(x + dx + 0.06f), f.Y(y), f.X(x + dx * 1.6f), f.Y(y + 0.3f), Jungle);
    }

    /// <summary>
    /// The point (x, y) is the foot of the trunk. The crown ends up a quarter of the height further
    /// right, which matters when placing a palm near an edge.
    /// </summary>
    private static void Palm(IGraphicsBackend g, Frame f, float x, float y, float height)
    {
        // A leaning trunk in rings, then fronds in fans of overlapping discs.
        var lean = height * 0.25f;
        // The step of 0.125 is exact in binary, so t reaches 1 precisely and the ninth disc lands
        // on the crown. Squaring t bends the trunk mostly near the top: a height of 1.4 leans 0.35
        // in all but less than 0.09 halfway up.
        for (var t = 0f; t <= 1f; t += 0.125f)
            g.FillCircle(f.X(x + lean * t * t), f.Y(y + height * t), f.U(0.09f - 0.02f * t), t * 8 % 2 < 1 ? Trunk : Trunk.Shade(-0.2f));
        float cx = x + lean, cy = y + height;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var k = 0; k < 2; k++)
            {
                var reach = 0.7f - k * 0.15f;
                for (var t = 0.15f; t <= 1f; t += 0.15f)
                {
                    var px = cx + side * reach * t;
                    // The first term lifts the frond and the squared one pulls it down, more
                    // strongly towards the tip. At the last step, t = 0.9, the lower frond hangs
                    // about 0.31 below the crown and the upper one about 0.18.
                    var py = cy + (k == 0 ? 0.15f : 0.3f) * t - 0.55f * t * t;
                    g.FillCircle(f.X(px), f.Y(py), f.U(0.13f * (1.1f - t * 0.6f)), k == 0 ? Jungle : JungleDark);
                }
            }
        }
        // The coconuts come last so that they cover the spot where trunk and fronds meet.
        g.FillCircle(f.X(cx), f.Y(cy), f.U(0.1f), new Color(120, 80, 40));
        g.FillCircle(f.X(cx + 0.1f), f.Y(cy - 0.06f), f.U(0.07f), new Color(140, 96, 52));
    }

    private static void DrawBoardwalk(IGraphicsBackend g, Rect b)
    {
        g.FillRect(b.X, b.Y + b.Height * 0.1f, b.Width, b.Height * 0.7f, Plank);
        // The spacing follows the height, so a longer boardwalk gets more planks of the same
        // width: 18.5 pixels apart at a height of 37. The height has to be above zero, or x would
        // never advance.
        for (var x = 0f; x < b.Width; x += b.Height * 0.5f)
            g.FillRect(b.X + x, b.Y + b.Height * 0.1f, b.Height * 0.05f, b.Height * 0.7f, PlankDark);
        g.FillRect(b.X, b.Y + b.Height * 0.78f, b.Width, b.Height * 0.08f, PlankDark);
        // Posts into the water, and the rope along the front edge.
        for (var x = b.Height * 0.3f; x < b.Width; x += b.Height * 2.6f)
            g.FillRect(b.X + x, b.Y + b.Height * 0.8f, b.Height * 0.14f, b.Height * 0.2f, PlankDark.Shade(-0.2f));
        // Takes the top tenth of the picture, exactly the strip left free above the deck.
        g.FillRect(b.X, b.Y, b.Width, b.Height * 0.1f, PlankDark.Shade(0.2f));
    }

    private static void DrawPier(IGraphicsBackend g, Rect b)
    {
        g.FillRect(b.X + b.Width * 0.08f, b.Y, b.Width * 0.84f, b.Height, Plank);
        // Seams are spaced by the width, about 12 pixels at a width of 43, so a longer pier gains
        // planks instead of stretching them. The width has to be above zero for the loop to end.
        for (var y = 0f; y < b.Height; y += b.Width * 0.28f)
            g.FillRect(b.X + b.Width * 0.08f, b.Y + y, b.Width * 0.84f, b.Width * 0.04f, PlankDark);
        // The rails overlap the deck by two hundredths of the width on either side, hiding the
        // ends of the seams.
        g.FillRect(b.X, b.Y, b.Width * 0.1f, b.Height, PlankDark);
        g.FillRect(b.X + b.Width * 0.9f, b.Y, b.Width * 0.1f, b.Height, PlankDark);
    }

    private static void DrawHut(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // Back wall of woven bamboo.
        g.FillRect(b.X + w * 0.06f, b.Y + h * 0.3f, w * 0.88f, h * 0.7f, Bamboo);
        for (var x = w * 0.06f; x < w * 0.94f; x += w * 0.03f)
            g.FillRect(b.X + x, b.Y + h * 0.3f, w * 0.006f, h * 0.7f, BambooDark);
        // Corner posts.
        g.FillRect(b.X + w * 0.04f, b.Y + h * 0.25f, w * 0.04f, h * 0.75f, Trunk);
        g.FillRect(b.X + w * 0.92f, b.Y + h * 0.25f, w * 0.04f, h * 0.75f, Trunk);
        // The thatched roof, its fringe hanging in tufts.
        g.FillTriangle(b.X, b.Y + h * 0.38f, b.X + w * 0.5f, b.Y, b.X + w, b.Y + h * 0.38f, Thatch);
        g.FillRect(b.X, b.Y + h * 0.3f, w, h * 0.1f, Thatch);
        // Each tuft starts where the last one ended, and its base at 0.38 lies within the eaves,
        // so no wall shows between roof and fringe.
        for (var x = 0f; x < w; x += w * 0.04f)
            g.FillTriangle(b.X + x, b.Y + h * 0.38f, b.X + x + w * 0.04f, b.Y + h * 0.38f, b.X + x + w * 0.02f, b.Y + h * 0.46f, ThatchDark);
        for (var i = 1; i < 6; i++)
            g.DrawLine(b.X + w * 0.5f, b.Y + h * 0.02f, b.X + w * i / 6f, b.Y + h * 0.36f, w * 0.004f, ThatchDark);
        // Hanging lanterns.
        foreach (var cx in (ReadOnlySpan<float>)[0.2f, 0.8f])
        {
            g.DrawLine(b.X + w * cx, b.Y + h * 0.4f, b.X + w * cx, b.Y + h * 0.52f, w * 0.003f, Palette.Ink);
            // The soft glow goes under the lamp; in the reverse order it would veil the lamp's
            // colour.
            ArtPen.SoftDisc(g, b.X + w * cx, b.Y + h * 0.56f, h * 0.09f, new Color(255, 220, 150, 120));
            g.FillCircle(b.X + w * cx, b.Y + h * 0.56f, h * 0.04f, new Color(250, 170, 80));
        }
    }

    private static void DrawDesk(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRect(b.X + w * 0.04f, b.Y + h * 0.2f, w * 0.92f, h * 0.8f, Bamboo);
        // The canes are 0.04 wide at a spacing of 0.045, so a sliver of the darker base shows
        // between them and separates one from the next.
        for (var x = w * 0.05f; x < w * 0.95f; x += w * 0.045f)
        {
            g.FillRoundedRect(b.X + x, b.Y + h * 0.22f, w * 0.04f, h * 0.76f, w * 0.01f, Bamboo.Shade(0.1f));
            g.FillRect(b.X + x, b.Y + h * 0.55f, w * 0.04f, h * 0.03f, BambooDark);
        }
        // The counter reaches down to 0.24 of the height while the canes start at 0.22, so their
        // rounded tops are hidden.
        g.FillRoundedRect(b.X, b.Y, w, h * 0.24f, h * 0.06f, PlankDark);
        g.FillRect(b.X, b.Y, w, h * 0.08f, Plank);
        // The sign on the front, where the hostess never stands before it.
        g.FillRoundedRect(b.X + w * 0.34f, b.Y + h * 0.36f, w * 0.32f, h * 0.4f, h * 0.08f, PlankDark);
        g.StrokeRoundedRect(b.X + w * 0.34f, b.Y + h * 0.36f, w * 0.32f, h * 0.4f, h * 0.08f, h * 0.03f, Palette.Gold);
        g.DrawText("Reception", b.X + w * 0.365f, b.Y + h * 0.44f, h * 0.24f, Palette.Cream);
        // The bell and a flower on the counter.
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.04f, h * 0.12f, 180f, 360f, Palette.Gold);
        foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(0f, -1f), (1f, 0f), (0f, 1f), (-1f, 0f)])
            g.FillCircle(b.X + w * 0.15f + dx * h * 0.06f, b.Y + h * 0.04f + dy * h * 0.06f, h * 0.06f, new Color(250, 120, 150));
        g.FillCircle(b.X + w * 0.15f, b.Y + h * 0.04f, h * 0.04f, Palette.Gold);
    }

    // A beach towel to wait on, in stripes.
    private static void DrawMat(IGraphicsBackend g, Rect b)
    {
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Height * 0.25f, new Color(60, 170, 200));
        for (var i = 1; i < 6; i += 2)
            g.FillRect(b.X + b.Width * i / 6f, b.Y, b.Width / 6f, b.Height, Palette.Cream);
        // The middle stripe is centred, while the cream ones sit on sixths, so it covers parts of
        // two stripes: on a 64 pixel towel it runs from about 26.7 to 37.3.
        g.FillRect(b.X + b.Width * 0.5f - b.Width / 12f, b.Y, b.Width / 6f, b.Height, new Color(250, 200, 70));
    }

    /// <summary>
    /// The size in world units has to be the one the picture's pixel size was worked out from, or
    /// the doorway will come out at the wrong scale.
    /// </summary>
    private static void DrawBungalow(IGraphicsBackend g, Rect b, Color colour, bool vip, float worldW, float worldH)
    {
        float w = b.Width, h = b.Height;
        var o = ArtPen.Outline(b) * 0.7f;
        // Stilts into the water and the deck they carry.
        for (var i = 0; i < 4; i++)
            g.FillRect(b.X + w * (0.14f + i * 0.24f), b.Y + h * 0.84f, w * 0.05f, h * 0.16f, PlankDark);
        g.FillRect(b.X + w * 0.04f, b.Y + h * 0.83f, w * 0.92f, h * 0.05f, Plank);
        // Walls of planks with a band of the room's colour.
        g.FillRect(b.X + w * 0.1f, b.Y + h * 0.4f, w * 0.8f, h * 0.44f, Plank);
        for (var x = w * 0.1f; x < w * 0.9f; x += w * 0.08f)
            g.FillRect(b.X + x, b.Y + h * 0.4f, w * 0.01f, h * 0.44f, PlankDark);
        g.FillRect(b.X + w * 0.1f, b.Y + h * 0.4f, w * 0.8f, h * 0.06f, colour);
        // The doorway the door sprite closes, and a shuttered window either side.
        float dw = DoorWidth / worldW * w, dh = DoorHeight / worldH * h;
        float dx = b.X + (w - dw) / 2, dy = b.Y + h * 0.81f - dh;
        // The frame is wider by the outline on both sides but taller by it just once, so it
        // surrounds the sides and top and leaves the threshold open.
        g.FillRoundedRect(dx - o, dy - o, dw + 2 * o, dh + o, o * 2, colour.Shade(-0.3f));
        g.FillRoundedRect(dx, dy, dw, dh, o * 1.5f, new Color(40, 30, 26));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The villa is wider, so its door takes a smaller share and leaves room for bigger
            // windows. Shutters included, a plain window spans 0.178 to 0.382 of the width from
            // the centre, between the door's edge at about 0.153 and the wall's end at 0.4.
            var cx = b.X + w * 0.5f + side * w * (vip ? 0.27f : 0.28f);
            var ww = w * (vip ? 0.14f : 0.12f);
            g.FillRect(cx - ww / 2, b.Y + h * 0.52f, ww, h * 0.14f, new Color(60, 120, 140));
            g.FillRect(cx - ww / 2 - ww * 0.35f, b.Y + h * 0.51f, ww * 0.35f, h * 0.16f, colour);
            g.FillRect(cx + ww / 2, b.Y + h * 0.51f, ww * 0.35f, h * 0.16f, colour);
        }
        // A steep thatched roof.
        g.FillTriangle(b.X, b.Y + h * 0.44f, b.X + w * 0.5f, b.Y + h * 0.02f, b.X + w, b.Y + h * 0.44f, Thatch);
        // The fringe ends at half the height, just above the shutters, which begin at 0.51.
        for (var x = 0f; x < w; x += w * 0.08f)
            g.FillTriangle(b.X + x, b.Y + h * 0.44f, b.X + x + w * 0.08f, b.Y + h * 0.44f, b.X + x + w * 0.04f, b.Y + h * 0.5f, ThatchDark);
        for (var i = 1; i < 5; i++)
            g.DrawLine(b.X + w * 0.5f, b.Y + h * 0.04f, b.X + w * i / 5f, b.Y + h * 0.42f, w * 0.008f, ThatchDark);
        if (vip)
        {
            ArtPen.Star(g, b.X + w * 0.5f, b.Y + h * 0.24f, w * 0.07f, w * 0.03f, 5, Palette.Gold);
            g.FillRect(b.X + w * 0.04f, b.Y + h * 0.86f, w * 0.92f, h * 0.02f, Palette.Gold);
        }
        else
        {
            // The room's colour as a flag on the roof's peak.
            g.DrawLine(b.X + w * 0.5f, b.Y + h * 0.02f, b.X + w * 0.5f, b.Y - h * 0.0f + h * 0.12f, w * 0.015f, PlankDark);
            g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.26f, w * 0.07f, colour);
            g.StrokeCircle(b.X + w * 0.5f, b.Y + h * 0.26f, w * 0.07f, o, PlankDark);
        }
    }

    private static void DrawDoor(IGraphicsBackend g, Rect b)
    {
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Width * 0.12f, Plank.Shade(-0.1f));
        for (var x = b.Width * 0.2f; x < b.Width; x += b.Width * 0.2f)
            g.FillRect(b.X + x, b.Y, b.Width * 0.04f, b.Height, PlankDark);
        // The knob comes after the seams, since one of them runs at 0.8 of the width and would cut
        // through it.
        g.FillCircle(b.X + b.Width * 0.78f, b.Y + b.Height * 0.55f, b.Width * 0.07f, Palette.Gold);
    }

    private static void DrawDirty(IGraphicsBackend g, Rect b)
    {
        // Sand tracked in and a towel left on the deck.
        var sand = new Color(214, 186, 130);
        g.FillCircle(b.X + b.Width * 0.28f, b.Y + b.Height * 0.7f, b.Height * 0.26f, sand);
        g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.62f, b.Height * 0.32f, sand.Shade(0.1f));
        g.FillCircle(b.X + b.Width * 0.74f, b.Y + b.Height * 0.72f, b.Height * 0.24f, sand);
        // The towel has to follow the sand it lies on; its cream stripe then uses the same left
        // edge and width.
        g.FillRoundedRect(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, b.Width * 0.34f, b.Height * 0.22f, b.Height * 0.05f, new Color(240, 110, 120));
        g.FillRect(b.X + b.Width * 0.5f, b.Y + b.Height * 0.58f, b.Width * 0.34f, b.Height * 0.04f, Palette.Cream);
        // A broom leaning in.
        g.DrawLine(b.X + b.Width * 0.18f, b.Y + b.Height * 0.05f, b.X + b.Width * 0.42f, b.Y + b.Height * 0.8f, b.Width * 0.05f, Palette.WoodDark);
        g.FillTriangle(b.X + b.Width * 0.32f, b.Y + b.Height * 0.78f, b.X + b.Width * 0.54f, b.Y + b.Height * 0.78f, b.X + b.Width * 0.44f, b.Y + b.Height, Palette.Gold);
    }

    // A hibiscus bush along the path.
    private static void DrawFlowers(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // Comparing floats for equality works here because x is the very literal from the list,
        // not a calculated value. It gives the middle bush the lighter green.
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(0.25f, 0.6f, 0.38f), (0.5f, 0.45f, 0.45f), (0.75f, 0.6f, 0.38f)])
            g.FillCircle(b.X + w * x, b.Y + h * y, h * r, x == 0.5f ? Jungle : JungleDark);
        g.FillRect(b.X + w * 0.1f, b.Y + h * 0.7f, w * 0.8f, h * 0.3f, JungleDark);
        foreach (var (x, y, c) in (ReadOnlySpan<(float, float, Color)>)[(0.22f, 0.45f, Palette.Heart), (0.5f, 0.3f, new Color(250, 150, 190)), (0.78f, 0.5f, Palette.Heart), (0.4f, 0.7f, Palette.Gold), (0.66f, 0.72f, new Color(250, 150, 190))])
        {
            g.FillCircle(b.X + w * x, b.Y + h * y, h * 0.13f, c);
            g.FillCircle(b.X + w * x, b.Y + h * y, h * 0.04f, Palette.Gold);
        }
    }

    private static void DrawPottedPalm(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The fronds share one starting point, and the upright one comes last, so its lighter
        // green lies over the others.
        foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(-0.42f, 0.28f), (0.42f, 0.28f), (-0.3f, 0.12f), (0.3f, 0.12f), (0f, 0.04f)])
            g.DrawLine(b.X + w * 0.5f, b.Y + h * 0.55f, b.X + w * (0.5f + dx), b.Y + h * dy, w * 0.14f, dx == 0f ? Jungle : JungleDark);
        g.FillRect(b.X + w * 0.46f, b.Y + h * 0.4f, w * 0.08f, h * 0.3f, Trunk);
        // The pot starts at 0.66 of the height and the trunk ends at 0.7, so the pot covers the
        // trunk's foot.
        g.FillRoundedRect(b.X + w * 0.2f, b.Y + h * 0.66f, w * 0.6f, h * 0.34f, w * 0.1f, new Color(200, 110, 70));
        g.FillRect(b.X + w * 0.16f, b.Y + h * 0.66f, w * 0.68f, h * 0.07f, new Color(170, 86, 56));
    }

    private static void DrawSurfboard(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // A corner radius of half the width turns both ends into half circles, 14 pixels on a
        // board 28 wide.
        g.FillRoundedRect(b.X, b.Y, w, h, w * 0.5f, new Color(60, 170, 200));
        g.FillRect(b.X + w * 0.44f, b.Y + h * 0.05f, w * 0.12f, h * 0.9f, Palette.Cream);
        g.FillRoundedRect(b.X + w * 0.1f, b.Y + h * 0.3f, w * 0.8f, h * 0.08f, w * 0.04f, new Color(250, 200, 70));
        g.StrokeRoundedRect(b.X, b.Y, w, h, w * 0.5f, w * 0.06f, new Color(30, 110, 140));
    }

    // The post on the path that points newcomers to the reception.
    private static void DrawSignpost(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRect(b.X + w * 0.2f, b.Y + h * 0.2f, w * 0.08f, h * 0.8f, PlankDark);
        g.FillRect(b.X + w * 0.05f, b.Y + h * 0.12f, w * 0.72f, h * 0.34f, Plank);
        // The tip's height, 0.29, is the middle of the board, which spans 0.12 to 0.46; the two
        // have to move together to keep the arrow straight.
        g.FillTriangle(b.X + w * 0.77f, b.Y + h * 0.05f, b.X + w * 0.97f, b.Y + h * 0.29f, b.X + w * 0.77f, b.Y + h * 0.53f, Plank);
        g.DrawText("Reception", b.X + w * 0.09f, b.Y + h * 0.2f, h * 0.17f, Palette.Ink);
        g.FillCircle(b.X + w * 0.24f, b.Y + h * 0.96f, w * 0.1f, Palette.Shadow);
    }

    private static void DrawStaff(IGraphicsBackend g, Rect b, Color shirt, Color trim, bool cap)
    {
        StaffArt.DrawPerson(g, b, shirt, trim, cap);
        // A flower pattern on the resort shirt.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0.36f, 0.52f), (0.62f, 0.58f), (0.44f, 0.68f)])
            g.FillCircle(b.X + b.Width * x, b.Y + b.Height * y, b.Width * 0.04f, trim.WithAlpha(0.9f));
    }

    private static void DrawGuest(IGraphicsBackend g, Rect b, Color shirt, Color hair, CharacterArt.Hair style, Accessory extra, Color extraColour)
    {
        CharacterArt.Person(g, b, shirt, hair, uniform: false, style);
        Dress(g, b, extra, extraColour);
    }

    // The head's place in a person's picture, as the characters' recipe draws it.
    private static void Dress(IGraphicsBackend g, Rect b, Accessory extra, Color colour)
    {
        // These fractions have to agree with where CharacterArt puts the head. In an 80 by 120
        // picture the head's centre is (40, 32.4) and its radius 21.6.
        float cx = b.X + b.Width * 0.5f, cy = b.Y + b.Height * 0.27f, r = b.Width * 0.27f;
        switch (extra)
        {
            case Accessory.SunHat:
                // The brim reaches 1.5 radii to each side, or 7.6 to 72.4 in an 80 pixel picture;
                // a much wider one would leave the frame.
                g.FillRoundedRect(cx - r * 1.5f, cy - r * 0.7f, r * 3f, r * 0.32f, r * 0.16f, colour);
                g.FillSector(cx, cy - r * 0.6f, r * 0.8f, 180f, 360f, colour);
                g.FillRect(cx - r * 0.8f, cy - r * 0.78f, r * 1.6f, r * 0.14f, Palette.Heart);
                break;
            case Accessory.Flowers:
                // The blossoms are placed on the shirt by fractions of the whole picture, so the
                // head's measurements above play no part.
                foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0.34f, 0.54f), (0.62f, 0.6f), (0.42f, 0.72f), (0.66f, 0.74f)])
                    g.FillCircle(b.X + b.Width * x, b.Y + b.Height * y, b.Width * 0.05f, colour);
                break;
            case Accessory.Shades:
                g.FillRoundedRect(cx - r * 0.75f, cy + r * 0.05f, r * 0.62f, r * 0.34f, r * 0.12f, colour);
                g.FillRoundedRect(cx + r * 0.13f, cy + r * 0.05f, r * 0.62f, r * 0.34f, r * 0.12f, colour);
                // The bridge is 0.02 radii longer at either end than the gap between the lenses,
                // so no skin shows at the joins.
                g.FillRect(cx - r * 0.15f, cy + r * 0.12f, r * 0.3f, r * 0.06f, colour);
                break;
        }
    }

    private static void DrawCouple(IGraphicsBackend g, Rect b)
    {
        // The partner is painted and dressed completely before the first person, who therefore
        // stands in front, hat included. Both rectangles end at the picture's bottom, so the two
        // share the same ground.
        var partner = new Rect(b.X + b.Width * 0.3f, b.Y + b.Height * 0.08f, b.Width * 0.7f, b.Height * 0.92f);
        CharacterArt.Person(g, partner, new Color(240, 110, 160), new Color(150, 70, 36), uniform: false, CharacterArt.Hair.Long);
        Dress(g, partner, Accessory.SunHat, new Color(250, 240, 210));
        var first = new Rect(b.X, b.Y + b.Height * 0.14f, b.Width * 0.7f, b.Height * 0.86f);
        CharacterArt.Person(g, first, new Color(60, 170, 200), new Color(60, 40, 32), uniform: false, CharacterArt.Hair.Short);
        // Dress has to receive the same rectangle as Person, since it finds the head from that
        // rectangle alone.
        Dress(g, first, Accessory.Flowers, new Color(250, 236, 120));
    }

    private static void DrawVip(IGraphicsBackend g, Rect b)
    {
        CharacterArt.Person(g, b, new Color(250, 250, 244), new Color(40, 30, 28), uniform: false, CharacterArt.Hair.Short);
        Dress(g, b, Accessory.Shades, new Color(30, 30, 40));
        // A gold chain and a panama band.
        g.FillSector(b.X + b.Width * 0.5f, b.Y + b.Height * 0.44f, b.Width * 0.14f, 0f, 180f, Palette.Gold);
        // The same head measurements as in Dress, repeated for the hat; change both places
        // together.
        float cx = b.X + b.Width * 0.5f, cy = b.Y + b.Height * 0.27f, r = b.Width * 0.27f;
        g.FillRoundedRect(cx - r * 1.3f, cy - r * 0.7f, r * 2.6f, r * 0.26f, r * 0.12f, new Color(240, 230, 200));
        // The crown ends at 0.68 radii above the head's centre and the brim starts at 0.7, so they
        // overlap slightly and read as one hat. The plum band follows because it lies on the
        // crown.
        g.FillRect(cx - r * 0.75f, cy - r * 1.3f, r * 1.5f, r * 0.62f, new Color(240, 230, 200));
        g.FillRect(cx - r * 0.75f, cy - r * 0.9f, r * 1.5f, r * 0.16f, Palette.Plum);
    }
}
