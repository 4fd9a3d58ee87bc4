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
    public const string BungalowPrefix = "island_bungalow_";
    public const string BungalowDoor = "island_bungalow_door";
    public const string BungalowDirty = "island_bungalow_dirty";
    public const string Doorman = "island_staff_doorman";
    public const string Hostess = "island_staff_hostess";

    // The backdrops cover this much of the world, centred on the origin.
    private const float WorldWidth = 20.4f;
    private const float WorldHeight = 11.4f;
    private const float PixelsPerUnit = 50f;

    /// <summary>The boardwalk and the bungalows' door sizes in world units, so doorways line up with the door sprite.</summary>
    public const float DoorWidth = 0.46f;
    public const float DoorHeight = 0.66f;

    private static readonly Color SkyTop = new(120, 196, 240);
    private static readonly Color SkyLow = new(214, 238, 246);
    private static readonly Color Deep = new(26, 120, 168);
    private static readonly Color Lagoon = new(64, 196, 206);
    private static readonly Color Shallow = new(120, 222, 214);
    private static readonly Color Foam = new(240, 252, 250);
    private static readonly Color SandLight = new(248, 228, 176);
    private static readonly Color Sand = new(236, 206, 146);
    private static readonly Color SandDark = new(214, 178, 116);
    private static readonly Color WetSand = new(208, 184, 132);
    private static readonly Color Jungle = new(64, 150, 84);
    private static readonly Color JungleDark = new(36, 108, 66);
    private static readonly Color Road = new(150, 140, 128);
    private static readonly Color RoadDark = new(118, 110, 102);
    private static readonly Color Plank = new(196, 146, 96);
    private static readonly Color PlankDark = new(146, 100, 62);
    private static readonly Color Thatch = new(214, 170, 90);
    private static readonly Color ThatchDark = new(170, 124, 58);
    private static readonly Color Bamboo = new(222, 196, 122);
    private static readonly Color BambooDark = new(170, 140, 74);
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

    public const string Couple = "guest_island_couple";
    public const string Vip = "guest_island_vip";

    private enum Accessory { SunHat, Flowers, Shades }

    /// <summary>Adds the recipes once; they stay registered for the run.</summary>
    public static void EnsureRegistered()
    {
        if (ArtLibrary.Has(Sea))
            return;
        int pw = (int)(WorldWidth * PixelsPerUnit), ph = (int)(WorldHeight * PixelsPerUnit);
        ArtLibrary.Register(Sea, pw, ph, DrawSea);
        ArtLibrary.Register(Land, pw, ph, DrawLand);
        ArtLibrary.Register(Boardwalk, 655, 37, DrawBoardwalk);
        ArtLibrary.Register(Pier, 43, 75, DrawPier);
        ArtLibrary.Register(Hut, 290, 115, DrawHut);
        ArtLibrary.Register(Desk, 240, 65, DrawDesk);
        ArtLibrary.Register(Mat, 64, 26, DrawMat);
        foreach (var (type, colour) in Bungalows)
        {
            var vip = type == "VIP";
            float w = vip ? 2.1f : 1.5f, h = vip ? 2.05f : 1.95f;
            ArtLibrary.Register(BungalowPrefix + type, (int)(w * 80), (int)(h * 80), (g, b) => DrawBungalow(g, b, colour, vip, w, h));
        }
        ArtLibrary.Register(BungalowDoor, 40, 58, DrawDoor);
        ArtLibrary.Register(BungalowDirty, 80, 60, DrawDirty);
        ArtLibrary.Register(Doorman, 80, 160, (g, b) => DrawStaff(g, b, new Color(40, 150, 150), Palette.Gold, cap: true));
        ArtLibrary.Register(Hostess, 80, 160, (g, b) => DrawStaff(g, b, new Color(236, 110, 110), new Color(250, 236, 120), cap: false));
        foreach (var guest in Guests)
            ArtLibrary.Register(guest.Name, 80, 120, (g, b) => DrawGuest(g, b, guest.Shirt, guest.Hair, guest.Style, guest.Extra, guest.ExtraColour));
        ArtLibrary.Register(Couple, 80, 120, DrawCouple);
        ArtLibrary.Register(Vip, 80, 120, DrawVip);
    }

    // World to picture: the backdrops share one frame, so a shoreline drawn at a world height sits there on screen.
    private readonly record struct Frame(Rect B)
    {
        public float X(float world) => B.X + (world + WorldWidth / 2) / WorldWidth * B.Width;
        public float Y(float world) => B.Y + (WorldHeight / 2 - world) / WorldHeight * B.Height;
        public float U(float units) => units / WorldWidth * B.Width;
    }

    private const float Horizon = 4.9f;
    private const float Shore = 0.8f;
    private const float HeadlandLeft = 3.6f;

    private static void DrawSea(IGraphicsBackend g, Rect b)
    {
        var f = new Frame(b);
        g.FillGradientRect(b.X, b.Y, b.Width, f.Y(Horizon) - b.Y, SkyTop, SkyLow);
        // A far island on the horizon and a few clouds.
        g.FillSector(f.X(-6.5f), f.Y(Horizon), f.U(1.6f), 180f, 360f, new Color(110, 170, 150));
        g.FillSector(f.X(-5.4f), f.Y(Horizon), f.U(1.0f), 180f, 360f, new Color(96, 156, 140));
        foreach (var (cx, cy, r) in new[] { (-8.4f, 5.35f, 0.28f), (-1.6f, 5.4f, 0.24f), (1.8f, 5.3f, 0.3f) })
        {
            g.FillCircle(f.X(cx), f.Y(cy), f.U(r), Foam);
            g.FillCircle(f.X(cx + r), f.Y(cy - r * 0.2f), f.U(r * 0.8f), Foam);
            g.FillCircle(f.X(cx - r), f.Y(cy - r * 0.25f), f.U(r * 0.7f), Foam);
        }
        g.FillGradientRect(b.X, f.Y(Horizon), b.Width, (b.Y + b.Height) - f.Y(Horizon), Deep, Lagoon);
        // The lagoon's channel is shallower and brighter, under the bungalows.
        g.FillGradientRect(b.X, f.Y(2.4f), b.Width, f.Y(Shore) - f.Y(2.4f), Lagoon, Shallow);
        // Glints on the water, in rows that thin towards the horizon.
        for (var row = 0; row < 9; row++)
        {
            var y = Horizon - 0.3f - row * 0.5f;
            var len = 0.25f + row * 0.06f;
            for (var i = 0; i < 7; i++)
            {
                var x = -9.6f + i * 2.1f + (row % 2) * 1.05f;
                g.DrawLine(f.X(x), f.Y(y), f.X(x + len), f.Y(y), f.U(0.035f), Foam.WithAlpha(0.55f));
            }
        }
    }

    private static void DrawLand(IGraphicsBackend g, Rect b)
    {
        var f = new Frame(b);
        // The headland on the right, from the shore up past the horizon, green on top.
        g.FillRoundedRect(f.X(HeadlandLeft), f.Y(5.9f), f.X(10.4f) - f.X(HeadlandLeft), f.Y(Shore - 0.4f) - f.Y(5.9f), f.U(0.9f), Sand);
        g.FillRoundedRect(f.X(HeadlandLeft - 0.12f), f.Y(5.9f), f.U(0.3f), f.Y(Shore) - f.Y(5.9f), f.U(0.15f), Foam.WithAlpha(0.7f));
        g.FillRoundedRect(f.X(4.8f), f.Y(6.2f), f.X(10.4f) - f.X(4.8f), f.U(1.4f), f.U(0.6f), Jungle);
        for (var i = 0; i < 7; i++)
            g.FillCircle(f.X(5.0f + i * 0.85f), f.Y(5.0f - (i % 2) * 0.15f), f.U(0.5f), i % 2 == 0 ? Jungle : JungleDark);
        foreach (var x in new[] { 4.3f, 6.6f, 7.6f })
            Palm(g, f, x, 4.7f, 1.1f);
        // The beach, with its wet edge and the foam of the lagoon along it.
        g.FillRect(b.X, f.Y(Shore), b.Width, f.Y(-4.6f) - f.Y(Shore), Sand);
        g.FillRect(b.X, f.Y(Shore), b.Width, f.U(0.22f), WetSand);
        for (var x = -10.2f; x < HeadlandLeft; x += 0.7f)
            g.FillCircle(f.X(x + 0.35f), f.Y(Shore + 0.02f), f.U(0.3f), Foam.WithAlpha(0.85f));
        g.FillRect(b.X, f.Y(Shore + 0.05f), f.X(HeadlandLeft) - b.X, f.U(0.06f), Foam);
        // Ripples and shells in the sand.
        for (var i = 0; i < 40; i++)
        {
            var x = -9.8f + (i * 3.7f) % 19.6f;
            var y = -4.2f + (i * 1.3f) % 4.6f;
            g.DrawLine(f.X(x), f.Y(y), f.X(x + 0.3f), f.Y(y + 0.04f), f.U(0.03f), SandDark);
            if (i % 5 == 0)
                g.FillCircle(f.X(x + 0.5f), f.Y(y - 0.1f), f.U(0.05f), SandLight);
        }
        // The stone path in from the left, to the hut.
        for (var x = -9.8f; x < -3.3f; x += 0.7f)
            g.FillRoundedRect(f.X(x), f.Y(-3.5f - (x + 9.8f) * 0.01f), f.U(0.5f), f.U(0.34f), f.U(0.12f), new Color(220, 214, 200));
        // The road along the bottom with its kerb and lane marks.
        g.FillRect(b.X, f.Y(-4.6f), b.Width, f.U(0.12f), new Color(230, 226, 216));
        g.FillRect(b.X, f.Y(-4.6f) + f.U(0.12f), b.Width, (b.Y + b.Height) - f.Y(-4.6f), Road);
        g.FillRect(b.X, (b.Y + b.Height) - f.U(0.25f), b.Width, f.U(0.25f), RoadDark);
        for (var x = -10f; x < 10.2f; x += 1.2f)
            g.FillRect(f.X(x), f.Y(-5.12f), f.U(0.6f), f.U(0.07f), Foam);
    }

    private static void Palm(IGraphicsBackend g, Frame f, float x, float y, float height)
    {
        var top = y + height;
        g.DrawLine(f.X(x), f.Y(y), f.X(x + 0.2f), f.Y(top), f.U(0.14f), Trunk);
        float cx = f.X(x + 0.2f), cy = f.Y(top), r = f.U(0.6f);
        foreach (var (dx, dy) in new[] { (-1f, 0.3f), (1f, 0.3f), (-0.6f, -0.5f), (0.6f, -0.5f), (0f, -0.7f) })
            g.DrawLine(cx, cy, cx + dx * r, cy - dy * r * -1f + r * 0.2f, f.U(0.16f), JungleDark);
        g.FillCircle(cx, cy, f.U(0.1f), new Color(120, 80, 40));
    }

    private static void DrawBoardwalk(IGraphicsBackend g, Rect b)
    {
        g.FillRect(b.X, b.Y + b.Height * 0.1f, b.Width, b.Height * 0.7f, Plank);
        for (var x = 0f; x < b.Width; x += b.Height * 0.5f)
            g.FillRect(b.X + x, b.Y + b.Height * 0.1f, b.Height * 0.05f, b.Height * 0.7f, PlankDark);
        g.FillRect(b.X, b.Y + b.Height * 0.78f, b.Width, b.Height * 0.08f, PlankDark);
        // Posts into the water, and the rope along the front edge.
        for (var x = b.Height * 0.3f; x < b.Width; x += b.Height * 2.6f)
            g.FillRect(b.X + x, b.Y + b.Height * 0.8f, b.Height * 0.14f, b.Height * 0.2f, PlankDark.Shade(-0.2f));
        g.FillRect(b.X, b.Y, b.Width, b.Height * 0.1f, PlankDark.Shade(0.2f));
    }

    private static void DrawPier(IGraphicsBackend g, Rect b)
    {
        g.FillRect(b.X + b.Width * 0.08f, b.Y, b.Width * 0.84f, b.Height, Plank);
        for (var y = 0f; y < b.Height; y += b.Width * 0.28f)
            g.FillRect(b.X + b.Width * 0.08f, b.Y + y, b.Width * 0.84f, b.Width * 0.04f, PlankDark);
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
        for (var x = 0f; x < w; x += w * 0.04f)
            g.FillTriangle(b.X + x, b.Y + h * 0.38f, b.X + x + w * 0.04f, b.Y + h * 0.38f, b.X + x + w * 0.02f, b.Y + h * 0.46f, ThatchDark);
        for (var i = 1; i < 6; i++)
            g.DrawLine(b.X + w * 0.5f, b.Y + h * 0.02f, b.X + w * i / 6f, b.Y + h * 0.36f, w * 0.004f, ThatchDark);
        // The sign over the desk.
        g.FillRoundedRect(b.X + w * 0.34f, b.Y + h * 0.47f, w * 0.32f, h * 0.16f, h * 0.04f, PlankDark);
        g.DrawText("Reception", b.X + w * 0.37f, b.Y + h * 0.5f, h * 0.1f, Palette.Cream);
        // Hanging lanterns.
        foreach (var cx in new[] { 0.2f, 0.8f })
        {
            g.DrawLine(b.X + w * cx, b.Y + h * 0.4f, b.X + w * cx, b.Y + h * 0.52f, w * 0.003f, Palette.Ink);
            ArtPen.SoftDisc(g, b.X + w * cx, b.Y + h * 0.56f, h * 0.09f, new Color(255, 220, 150, 120));
            g.FillCircle(b.X + w * cx, b.Y + h * 0.56f, h * 0.04f, new Color(250, 170, 80));
        }
    }

    private static void DrawDesk(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRect(b.X + w * 0.04f, b.Y + h * 0.2f, w * 0.92f, h * 0.8f, Bamboo);
        for (var x = w * 0.05f; x < w * 0.95f; x += w * 0.045f)
        {
            g.FillRoundedRect(b.X + x, b.Y + h * 0.22f, w * 0.04f, h * 0.76f, w * 0.01f, Bamboo.Shade(0.1f));
            g.FillRect(b.X + x, b.Y + h * 0.55f, w * 0.04f, h * 0.03f, BambooDark);
        }
        g.FillRoundedRect(b.X, b.Y, w, h * 0.24f, h * 0.06f, PlankDark);
        g.FillRect(b.X, b.Y, w, h * 0.08f, Plank);
        // The bell and a flower on the counter.
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.04f, h * 0.12f, 180f, 360f, Palette.Gold);
        foreach (var (dx, dy) in new[] { (0f, -1f), (1f, 0f), (0f, 1f), (-1f, 0f) })
            g.FillCircle(b.X + w * 0.15f + dx * h * 0.06f, b.Y + h * 0.04f + dy * h * 0.06f, h * 0.06f, new Color(250, 120, 150));
        g.FillCircle(b.X + w * 0.15f, b.Y + h * 0.04f, h * 0.04f, Palette.Gold);
    }

    private static void DrawMat(IGraphicsBackend g, Rect b)
    {
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Height * 0.3f, new Color(200, 150, 90, 200));
        for (var x = b.Width * 0.12f; x < b.Width; x += b.Width * 0.12f)
            g.FillRect(b.X + x, b.Y + b.Height * 0.1f, b.Width * 0.02f, b.Height * 0.8f, new Color(160, 110, 60, 200));
    }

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
        g.FillRoundedRect(dx - o, dy - o, dw + 2 * o, dh + o, o * 2, colour.Shade(-0.3f));
        g.FillRoundedRect(dx, dy, dw, dh, o * 1.5f, new Color(40, 30, 26));
        foreach (var side in new[] { -1f, 1f })
        {
            var cx = b.X + w * 0.5f + side * w * (vip ? 0.27f : 0.28f);
            var ww = w * (vip ? 0.14f : 0.12f);
            g.FillRect(cx - ww / 2, b.Y + h * 0.52f, ww, h * 0.14f, new Color(60, 120, 140));
            g.FillRect(cx - ww / 2 - ww * 0.35f, b.Y + h * 0.51f, ww * 0.35f, h * 0.16f, colour);
            g.FillRect(cx + ww / 2, b.Y + h * 0.51f, ww * 0.35f, h * 0.16f, colour);
        }
        // A steep thatched roof.
        g.FillTriangle(b.X, b.Y + h * 0.44f, b.X + w * 0.5f, b.Y + h * 0.02f, b.X + w, b.Y + h * 0.44f, Thatch);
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
        g.FillCircle(b.X + b.Width * 0.78f, b.Y + b.Height * 0.55f, b.Width * 0.07f, Palette.Gold);
    }

    private static void DrawDirty(IGraphicsBackend g, Rect b)
    {
        // Sand tracked in and a towel left on the deck.
        var sand = new Color(214, 186, 130);
        g.FillCircle(b.X + b.Width * 0.28f, b.Y + b.Height * 0.7f, b.Height * 0.26f, sand);
        g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.62f, b.Height * 0.32f, sand.Shade(0.1f));
        g.FillCircle(b.X + b.Width * 0.74f, b.Y + b.Height * 0.72f, b.Height * 0.24f, sand);
        g.FillRoundedRect(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, b.Width * 0.34f, b.Height * 0.22f, b.Height * 0.05f, new Color(240, 110, 120));
        g.FillRect(b.X + b.Width * 0.5f, b.Y + b.Height * 0.58f, b.Width * 0.34f, b.Height * 0.04f, Palette.Cream);
        // A broom leaning in.
        g.DrawLine(b.X + b.Width * 0.18f, b.Y + b.Height * 0.05f, b.X + b.Width * 0.42f, b.Y + b.Height * 0.8f, b.Width * 0.05f, Palette.WoodDark);
        g.FillTriangle(b.X + b.Width * 0.32f, b.Y + b.Height * 0.78f, b.X + b.Width * 0.54f, b.Y + b.Height * 0.78f, b.X + b.Width * 0.44f, b.Y + b.Height, Palette.Gold);
    }

    private static void DrawStaff(IGraphicsBackend g, Rect b, Color shirt, Color trim, bool cap)
    {
        StaffArt.DrawPerson(g, b, shirt, trim, cap);
        // A flower pattern on the resort shirt.
        foreach (var (x, y) in new[] { (0.36f, 0.52f), (0.62f, 0.58f), (0.44f, 0.68f) })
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
        float cx = b.X + b.Width * 0.5f, cy = b.Y + b.Height * 0.27f, r = b.Width * 0.27f;
        switch (extra)
        {
            case Accessory.SunHat:
                g.FillRoundedRect(cx - r * 1.5f, cy - r * 0.7f, r * 3f, r * 0.32f, r * 0.16f, colour);
                g.FillSector(cx, cy - r * 0.6f, r * 0.8f, 180f, 360f, colour);
                g.FillRect(cx - r * 0.8f, cy - r * 0.78f, r * 1.6f, r * 0.14f, Palette.Heart);
                break;
            case Accessory.Flowers:
                foreach (var (x, y) in new[] { (0.34f, 0.54f), (0.62f, 0.6f), (0.42f, 0.72f), (0.66f, 0.74f) })
                    g.FillCircle(b.X + b.Width * x, b.Y + b.Height * y, b.Width * 0.05f, colour);
                break;
            case Accessory.Shades:
                g.FillRoundedRect(cx - r * 0.75f, cy + r * 0.05f, r * 0.62f, r * 0.34f, r * 0.12f, colour);
                g.FillRoundedRect(cx + r * 0.13f, cy + r * 0.05f, r * 0.62f, r * 0.34f, r * 0.12f, colour);
                g.FillRect(cx - r * 0.15f, cy + r * 0.12f, r * 0.3f, r * 0.06f, colour);
                break;
        }
    }

    private static void DrawCouple(IGraphicsBackend g, Rect b)
    {
        var partner = new Rect(b.X + b.Width * 0.3f, b.Y + b.Height * 0.08f, b.Width * 0.7f, b.Height * 0.92f);
        CharacterArt.Person(g, partner, new Color(240, 110, 160), new Color(150, 70, 36), uniform: false, CharacterArt.Hair.Long);
        Dress(g, partner, Accessory.SunHat, new Color(250, 240, 210));
        var first = new Rect(b.X, b.Y + b.Height * 0.14f, b.Width * 0.7f, b.Height * 0.86f);
        CharacterArt.Person(g, first, new Color(60, 170, 200), new Color(60, 40, 32), uniform: false, CharacterArt.Hair.Short);
        Dress(g, first, Accessory.Flowers, new Color(250, 236, 120));
    }

    private static void DrawVip(IGraphicsBackend g, Rect b)
    {
        CharacterArt.Person(g, b, new Color(250, 250, 244), new Color(40, 30, 28), uniform: false, CharacterArt.Hair.Short);
        Dress(g, b, Accessory.Shades, new Color(30, 30, 40));
        // A gold chain and a panama band.
        g.FillSector(b.X + b.Width * 0.5f, b.Y + b.Height * 0.44f, b.Width * 0.14f, 0f, 180f, Palette.Gold);
        float cx = b.X + b.Width * 0.5f, cy = b.Y + b.Height * 0.27f, r = b.Width * 0.27f;
        g.FillRoundedRect(cx - r * 1.3f, cy - r * 0.7f, r * 2.6f, r * 0.26f, r * 0.12f, new Color(240, 230, 200));
        g.FillRect(cx - r * 0.75f, cy - r * 1.3f, r * 1.5f, r * 0.62f, new Color(240, 230, 200));
        g.FillRect(cx - r * 0.75f, cy - r * 0.9f, r * 1.5f, r * 0.16f, Palette.Plum);
    }
}
