/*
 * Draws the island's transport pictures from plain shapes and files them in ArtLibrary by name,
 * through EnsureRegistered, which has to run before the names are used. Each routine gets a
 * backend and a box and places its shapes as fractions of that box, painting from back to front.
 * Where two looks differ only in a colour or a detail, one routine takes an extra argument and a
 * small lambda fixes it for each name. The helicopter and its pilot are split into separate
 * pictures that hold no positions relative to each other, so whoever puts them together has to
 * place them.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// Island's vehicles and what they stop at, drawn: the boat with its pier and the stops under the bungalows,
/// the tiki torches lit and out, the taxi stand with its cars, the bus stop, the bus, and the
/// helicopter pad with the helicopter in its parts (the body, the rotor and the pilot) so each can be layered.
/// </summary>
public static class IslandTransportArt
{
    /// <summary>
    /// Keys in ArtLibrary, so two pictures cannot share one. Boat is also the name EnsureRegistered
    /// tests for.
    /// </summary>
    public const string Boat = "island_boat";
    public const string Jetty = "island_boat_jetty";
    public const string Stop = "island_boat_stop";
    /// <summary>
    /// Each state of a torch is a picture of its own with the same 40 by 120 box, so changing state
    /// means drawing another name in the same place.
    /// </summary>
    public const string TorchLit = "island_torch_lit";
    public const string TorchOut = "island_torch_out";
    public const string TorchLocked = "island_torch_locked";
    public const string TaxiStand = "island_taxi_stand";
    public const string TaxiStandLocked = "island_taxi_stand_locked";
    public const string Taxi = "island_taxi";
    public const string Bus = "island_bus";
    public const string BusStop = "island_bus_stop";
    public const string Helipad = "island_helipad";
    public const string HelicopterBody = "island_helicopter_body";
    public const string HelicopterRotor = "island_helicopter_rotor";
    public const string PilotHead = "island_pilot_head";
    public const string PilotPaws = "island_pilot_paws";
    public const string PilotTongue = "island_pilot_tongue";

    private static readonly Color Hull = new(236, 236, 228);
    private static readonly Color HullStripe = new(40, 150, 180);
    private static readonly Color Deck = new(196, 140, 84);
    private static readonly Color Awning = new(238, 96, 72);
    private static readonly Color Bamboo = new(214, 184, 104);
    private static readonly Color BambooDark = new(158, 128, 60);
    private static readonly Color Flame = new(252, 168, 48);
    private static readonly Color FlameCore = new(255, 236, 140);
    private static readonly Color Soot = new(70, 62, 58);
    private static readonly Color Kerb = new(208, 200, 180);
    /// <summary>
    /// Handed as an argument to both the stand's sign and the taxi, which keeps the two in one
    /// colour.
    /// </summary>
    private static readonly Color TaxiYellow = new(250, 204, 52);
    private static readonly Color Glass = new(150, 210, 236);
    private static readonly Color Tyre = new(40, 38, 44);
    private static readonly Color BusTeal = new(44, 176, 164);
    private static readonly Color PadGrey = new(120, 128, 136);
    private static readonly Color CopterRed = new(214, 62, 60);
    /// <summary>
    /// Shared by the pilot's head and paws, which are separate pictures and have to match once
    /// layered.
    /// </summary>
    private static readonly Color Fur = new(236, 178, 76);
    private static readonly Color Spots = new(120, 76, 40);

    /// <summary>Adds the recipes once; they stay registered for the run.</summary>
    public static void EnsureRegistered()
    {
        // Boat is registered first, so its presence stands for the whole set and later calls
        // return at once. A recipe added below needs no test of its own.
        if (ArtLibrary.Has(Boat))
            return;
        ArtLibrary.Register(Boat, 260, 110, DrawBoat);
        ArtLibrary.Register(Jetty, 160, 90, DrawJetty);
        ArtLibrary.Register(Stop, 40, 70, DrawStop);
        // A recipe takes only a backend and a box, so the lambda supplies the extra argument. The
        // lit and unlit torches share one routine this way and cannot drift apart in shape.
        ArtLibrary.Register(TorchLit, 40, 120, (g, b) => DrawTorch(g, b, lit: true));
        ArtLibrary.Register(TorchOut, 40, 120, (g, b) => DrawTorch(g, b, lit: false));
        ArtLibrary.Register(TorchLocked, 40, 120, DrawTorchLocked);
        ArtLibrary.Register(TaxiStand, 90, 130, (g, b) => DrawTaxiStand(g, b, TaxiYellow));
        ArtLibrary.Register(TaxiStandLocked, 90, 130, (g, b) => DrawTaxiStand(g, b, Palette.Disabled));
        ArtLibrary.Register(Taxi, 200, 100, (g, b) => DrawCar(g, b, TaxiYellow, sign: true));
        ArtLibrary.Register(Bus, 340, 140, DrawBus);
        ArtLibrary.Register(BusStop, 70, 140, DrawBusStop);
        ArtLibrary.Register(Helipad, 200, 120, DrawHelipad);
        ArtLibrary.Register(HelicopterBody, 220, 120, DrawHelicopterBody);
        // 20 pixels wider than the body's box. The hub is at the middle of this picture, 120
        // pixels in, while the body's mast is centred at 0.64 of 220, or 140.8, so the hub meets
        // the mast when this box starts 20.8 pixels to the right of the body's.
        ArtLibrary.Register(HelicopterRotor, 240, 30, DrawRotor);
        ArtLibrary.Register(PilotHead, 60, 60, DrawPilotHead);
        ArtLibrary.Register(PilotPaws, 60, 30, DrawPilotPaws);
        ArtLibrary.Register(PilotTongue, 20, 20, DrawPilotTongue);
    }

    private static void DrawBoat(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The hull narrows to the bow on the right.
        g.FillRoundedRect(b.X + w * 0.04f, b.Y + h * 0.5f, w * 0.78f, h * 0.4f, h * 0.12f, Hull);
        // Starts at 0.80 while the rounded hull runs on to 0.82, so the two overlap and no seam
        // shows where the bow begins.
        g.FillTriangle(b.X + w * 0.8f, b.Y + h * 0.5f, b.X + w * 0.98f, b.Y + h * 0.5f, b.X + w * 0.8f, b.Y + h * 0.9f, Hull);
        g.FillRect(b.X + w * 0.06f, b.Y + h * 0.66f, w * 0.84f, h * 0.06f, HullStripe);
        // Overlaps the hull's top edge, as it runs from 0.46 to 0.52 and the hull starts at 0.50.
        g.FillRect(b.X + w * 0.08f, b.Y + h * 0.46f, w * 0.76f, h * 0.06f, Deck);
        // The striped awning on its poles shades the benches.
        g.FillRect(b.X + w * 0.12f, b.Y + h * 0.14f, w * 0.02f, h * 0.34f, Palette.WoodDark);
        g.FillRect(b.X + w * 0.7f, b.Y + h * 0.14f, w * 0.02f, h * 0.34f, Palette.WoodDark);
        // Drawn after the poles, whose tops at 0.14 disappear behind it, since it hangs down to
        // 0.18.
        g.FillRoundedRect(b.X + w * 0.08f, b.Y + h * 0.06f, w * 0.68f, h * 0.12f, h * 0.05f, Awning);
        // Cream bars as high as the awning itself. They are 0.05 wide with a step of 0.11, so the
        // awning's own colour shows between them as the other stripe.
        for (var i = 0; i < 6; i++)
            g.FillRect(b.X + w * (0.1f + i * 0.11f), b.Y + h * 0.06f, w * 0.05f, h * 0.12f, Palette.Cream);
        // A half-transparent water line just below the hull, which ends at 0.90, across the full
        // width of the box.
        g.DrawLine(b.X, b.Y + h * 0.94f, b.X + w, b.Y + h * 0.94f, h * 0.03f, new Color(255, 255, 255, 150));
    }

    private static void DrawJetty(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The piles come first and start at 0.40, behind the deck that covers 0.30 to 0.50, so
        // they seem to carry it.
        for (var i = 0; i < 4; i++)
            g.FillRect(b.X + w * (0.08f + i * 0.26f), b.Y + h * 0.4f, w * 0.06f, h * 0.6f, Palette.WoodDark);
        g.FillRect(b.X, b.Y + h * 0.3f, w, h * 0.2f, Palette.Wood);
        // Seams between eight boards. Counting from 1 to 7 leaves out both outer edges; at 160
        // pixels wide there is one every 20.
        for (var i = 1; i < 8; i++)
            g.FillRect(b.X + w * i / 8f, b.Y + h * 0.3f, w * 0.01f, h * 0.2f, Palette.WoodDark);
        // A mooring post with its rope.
        g.FillRoundedRect(b.X + w * 0.84f, b.Y + h * 0.02f, w * 0.08f, h * 0.32f, w * 0.02f, Palette.WoodDark);
        // The radius of 0.05 is larger than half the post's width, 0.04, so the rope shows on both
        // sides of it.
        g.StrokeCircle(b.X + w * 0.88f, b.Y + h * 0.2f, w * 0.05f, w * 0.015f, new Color(200, 170, 120));
    }

    private static void DrawStop(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRect(b.X + w * 0.4f, b.Y + h * 0.2f, w * 0.2f, h * 0.8f, Palette.WoodDark);
        // In a 40 by 70 box the disc is centred 12.6 pixels down with a radius of 12, so it only
        // just fits under the top edge; a larger radius would leave the box.
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.18f, w * 0.3f, HullStripe);
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.18f, w * 0.14f, Palette.Cream);
    }

    /// <summary>
    /// Pole and bowl are common to both states, and only what sits on the bowl depends on lit.
    /// DrawTorchLocked repeats the pole and bowl measures, so change them together.
    /// </summary>
    private static void DrawTorch(IGraphicsBackend g, Rect b, bool lit)
    {
        float w = b.Width, h = b.Height;
        g.FillRect(b.X + w * 0.42f, b.Y + h * 0.36f, w * 0.16f, h * 0.64f, Bamboo);
        for (var i = 0; i < 3; i++)
            g.FillRect(b.X + w * 0.42f, b.Y + h * (0.5f + i * 0.16f), w * 0.16f, h * 0.02f, BambooDark);
        // The bowl at the top, woven.
        g.FillRoundedRect(b.X + w * 0.24f, b.Y + h * 0.28f, w * 0.52f, h * 0.12f, w * 0.08f, BambooDark);
        if (lit)
        {
            // Three layers from the back: a soft glow, the outer flame and a smaller bright core.
            // Both flames start at 0.30, slightly below the bowl's top at 0.28, so they seem to
            // rise out of it.
            ArtPen.SoftDisc(g, b.X + w * 0.5f, b.Y + h * 0.2f, w * 0.48f, new Color(255, 190, 80, 90));
            g.FillTriangle(b.X + w * 0.22f, b.Y + h * 0.3f, b.X + w * 0.78f, b.Y + h * 0.3f, b.X + w * 0.5f, b.Y + h * 0.02f, Flame);
            g.FillTriangle(b.X + w * 0.36f, b.Y + h * 0.3f, b.X + w * 0.64f, b.Y + h * 0.3f, b.X + w * 0.5f, b.Y + h * 0.12f, FlameCore);
        }
        else
        {
            g.FillRoundedRect(b.X + w * 0.3f, b.Y + h * 0.24f, w * 0.4f, h * 0.06f, w * 0.04f, Soot);
            // A thin translucent streak leaning to the right: smoke from the burnt-out bowl.
            g.DrawLine(b.X + w * 0.5f, b.Y + h * 0.22f, b.X + w * 0.6f, b.Y + h * 0.08f, w * 0.06f, new Color(160, 160, 170, 140));
        }
    }

    /// <summary>
    /// Uses the same fractions for pole and bowl as DrawTorch, so a torch keeps its place when it
    /// is unlocked. A single grey replaces the bamboo, and the rings and flame are left out.
    /// </summary>
    private static void DrawTorchLocked(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRect(b.X + w * 0.42f, b.Y + h * 0.36f, w * 0.16f, h * 0.64f, Palette.Disabled);
        g.FillRoundedRect(b.X + w * 0.24f, b.Y + h * 0.28f, w * 0.52f, h * 0.12f, w * 0.08f, Palette.Disabled);
    }

    /// <summary>
    /// The sign argument colours only the board. Post, little car and call button are the same for
    /// the open and the locked stand.
    /// </summary>
    private static void DrawTaxiStand(IGraphicsBackend g, Rect b, Color sign)
    {
        float w = b.Width, h = b.Height;
        // Starts at 0.30, behind the board that ends at 0.34, which hides the top of the post.
        g.FillRect(b.X + w * 0.44f, b.Y + h * 0.3f, w * 0.12f, h * 0.7f, Palette.InkSoft);
        g.FillRoundedRect(b.X + w * 0.1f, b.Y + h * 0.04f, w * 0.8f, h * 0.3f, w * 0.08f, sign);
        g.StrokeRoundedRect(b.X + w * 0.1f, b.Y + h * 0.04f, w * 0.8f, h * 0.3f, w * 0.08f, w * 0.03f, Palette.Ink);
        // A little car on the sign.
        g.FillRoundedRect(b.X + w * 0.26f, b.Y + h * 0.16f, w * 0.48f, h * 0.1f, w * 0.04f, Palette.Ink);
        g.FillRoundedRect(b.X + w * 0.36f, b.Y + h * 0.1f, w * 0.28f, h * 0.08f, w * 0.04f, Palette.Ink);
        // The call button.
        g.FillRoundedRect(b.X + w * 0.3f, b.Y + h * 0.5f, w * 0.4f, h * 0.2f, w * 0.05f, Palette.Paper);
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.6f, w * 0.08f, Palette.Heart);
    }

    /// <summary>
    /// The paint colour returns in the roof sign's strip and in the checks, so a car in another
    /// colour stays consistent. With sign false, both the roof sign and the checks are left out.
    /// </summary>
    private static void DrawCar(IGraphicsBackend g, Rect b, Color paint, bool sign)
    {
        float w = b.Width, h = b.Height;
        g.FillRoundedRect(b.X + w * 0.02f, b.Y + h * 0.4f, w * 0.96f, h * 0.36f, h * 0.12f, paint);
        g.FillRoundedRect(b.X + w * 0.22f, b.Y + h * 0.14f, w * 0.56f, h * 0.34f, h * 0.12f, paint);
        g.FillRoundedRect(b.X + w * 0.27f, b.Y + h * 0.2f, w * 0.21f, h * 0.2f, h * 0.05f, Glass);
        g.FillRoundedRect(b.X + w * 0.52f, b.Y + h * 0.2f, w * 0.21f, h * 0.2f, h * 0.05f, Glass);
        if (sign)
        {
            g.FillRoundedRect(b.X + w * 0.42f, b.Y + h * 0.02f, w * 0.16f, h * 0.12f, h * 0.03f, Palette.Ink);
            g.FillRect(b.X + w * 0.45f, b.Y + h * 0.06f, w * 0.1f, h * 0.04f, paint);
            // Odd checks take the body's own colour and so vanish against it. What is seen are the
            // ink ones at 0.06, 0.28, 0.50 and 0.72 of the width.
            for (var i = 0; i < 8; i++)
                g.FillRect(b.X + w * (0.06f + i * 0.11f), b.Y + h * 0.56f, w * 0.05f, h * 0.05f, i % 2 == 0 ? Palette.Ink : paint);
        }
        // The only headlight sits at the right end, so the car faces right.
        g.FillCircle(b.X + w * 0.94f, b.Y + h * 0.5f, h * 0.05f, FlameCore);
        // A span over constants spares a heap array on every draw. The wheels come last, over the
        // body, and reach down to 0.94 while the body ends at 0.76.
        foreach (var cx in (ReadOnlySpan<float>)[0.22f, 0.78f])
        {
            g.FillCircle(b.X + w * cx, b.Y + h * 0.78f, h * 0.16f, Tyre);
            g.FillCircle(b.X + w * cx, b.Y + h * 0.78f, h * 0.07f, Kerb);
        }
    }

    private static void DrawBus(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRoundedRect(b.X + w * 0.02f, b.Y + h * 0.08f, w * 0.96f, h * 0.7f, h * 0.1f, BusTeal);
        g.FillRect(b.X + w * 0.02f, b.Y + h * 0.56f, w * 0.96f, h * 0.06f, Palette.Cream);
        // The fifth window ends at 0.82, which leaves room for the door at 0.86. A sixth would run
        // into it.
        for (var i = 0; i < 5; i++)
            g.FillRoundedRect(b.X + w * (0.06f + i * 0.16f), b.Y + h * 0.18f, w * 0.12f, h * 0.28f, h * 0.04f, Glass);
        // The door at the front, on the right.
        g.FillRoundedRect(b.X + w * 0.86f, b.Y + h * 0.18f, w * 0.09f, h * 0.52f, h * 0.03f, Glass);
        // The line between the two door leaves, at the door's middle: 0.86 plus half of 0.09 is
        // 0.905. It is about 2 pixels wide at 340.
        g.FillRect(b.X + w * 0.905f, b.Y + h * 0.18f, w * 0.006f, h * 0.52f, Palette.Ink);
        // The front wheel has to stay clear of the door. At 340 by 140 it is centred at 265.2 with
        // a radius of 19.6 and so ends at 284.8, while the door starts at 292.4.
        foreach (var cx in (ReadOnlySpan<float>)[0.18f, 0.78f])
        {
            g.FillCircle(b.X + w * cx, b.Y + h * 0.8f, h * 0.14f, Tyre);
            g.FillCircle(b.X + w * cx, b.Y + h * 0.8f, h * 0.06f, Kerb);
        }
    }

    private static void DrawBusStop(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRect(b.X + w * 0.44f, b.Y + h * 0.2f, w * 0.12f, h * 0.8f, Palette.InkSoft);
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.18f, w * 0.4f, BusTeal);
        // Lies on a teal disc of radius 0.4, so a teal ring 0.1 of the width thick is left around
        // it.
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.18f, w * 0.3f, Palette.Cream);
        g.FillRoundedRect(b.X + w * 0.3f, b.Y + h * 0.12f, w * 0.4f, h * 0.1f, w * 0.04f, BusTeal);
    }

    private static void DrawHelipad(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The corner radius is half of the shape's height, 0.4 against 0.8, which turns both ends
        // into half circles. The gold line keeps the same ratio, 0.32 against 0.64.
        g.FillRoundedRect(b.X, b.Y + h * 0.1f, w, h * 0.8f, h * 0.4f, PadGrey);
        g.StrokeRoundedRect(b.X + w * 0.06f, b.Y + h * 0.18f, w * 0.88f, h * 0.64f, h * 0.32f, h * 0.04f, Palette.Gold);
        // The "H".
        g.FillRect(b.X + w * 0.4f, b.Y + h * 0.3f, w * 0.05f, h * 0.4f, Palette.Cream);
        g.FillRect(b.X + w * 0.55f, b.Y + h * 0.3f, w * 0.05f, h * 0.4f, Palette.Cream);
        g.FillRect(b.X + w * 0.4f, b.Y + h * 0.47f, w * 0.2f, h * 0.06f, Palette.Cream);
    }

    private static void DrawHelicopterBody(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // Tail boom to the left with its little rotor, the cabin to the right, the skids below.
        g.FillRoundedRect(b.X + w * 0.02f, b.Y + h * 0.34f, w * 0.46f, h * 0.14f, h * 0.06f, CopterRed);
        g.FillCircle(b.X + w * 0.05f, b.Y + h * 0.36f, h * 0.12f, Palette.InkSoft);
        // Starts at 0.36 while the tail boom runs on to 0.48, so the cabin covers the joint.
        g.FillRoundedRect(b.X + w * 0.36f, b.Y + h * 0.16f, w * 0.56f, h * 0.5f, h * 0.24f, CopterRed);
        g.FillRoundedRect(b.X + w * 0.6f, b.Y + h * 0.22f, w * 0.28f, h * 0.26f, h * 0.12f, Glass);
        // The mast for the rotor, which is a picture of its own. Moving it sideways means moving
        // the rotor's place too.
        g.FillRect(b.X + w * 0.62f, b.Y + h * 0.06f, w * 0.04f, h * 0.12f, Palette.InkSoft);
        g.FillRect(b.X + w * 0.44f, b.Y + h * 0.66f, w * 0.04f, h * 0.18f, Palette.InkSoft);
        g.FillRect(b.X + w * 0.8f, b.Y + h * 0.66f, w * 0.04f, h * 0.18f, Palette.InkSoft);
        g.FillRoundedRect(b.X + w * 0.36f, b.Y + h * 0.84f, w * 0.58f, h * 0.06f, h * 0.03f, Palette.InkSoft);
    }

    private static void DrawRotor(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // Blade and hub are both centred in the box, so the picture is the same when mirrored and
        // can be stretched about its middle without shifting the hub.
        g.FillRoundedRect(b.X, b.Y + h * 0.35f, w, h * 0.3f, h * 0.15f, new Color(60, 60, 70, 200));
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.5f, h * 0.4f, Palette.Ink);
    }

    private static void DrawPilotHead(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The ears are mirrored about the middle (0.14 and 0.86, 0.34 and 0.66, 0.20 and 0.80) and
        // drawn before the head, whose circle covers their bases.
        g.FillTriangle(b.X + w * 0.14f, b.Y + h * 0.3f, b.X + w * 0.34f, b.Y + h * 0.12f, b.X + w * 0.2f, b.Y + h * 0.02f, Fur);
        g.FillTriangle(b.X + w * 0.86f, b.Y + h * 0.3f, b.X + w * 0.66f, b.Y + h * 0.12f, b.X + w * 0.8f, b.Y + h * 0.02f, Fur);
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.55f, w * 0.4f, Fur);
        g.FillCircle(b.X + w * 0.3f, b.Y + h * 0.4f, w * 0.05f, Spots);
        g.FillCircle(b.X + w * 0.72f, b.Y + h * 0.36f, w * 0.05f, Spots);
        g.FillCircle(b.X + w * 0.38f, b.Y + h * 0.55f, w * 0.06f, Palette.Ink);
        g.FillCircle(b.X + w * 0.62f, b.Y + h * 0.55f, w * 0.06f, Palette.Ink);
        // Goggles pushed up on the forehead.
        g.FillRoundedRect(b.X + w * 0.22f, b.Y + h * 0.24f, w * 0.56f, h * 0.1f, h * 0.05f, Glass);
        // The nose is the lowest feature here. The tongue is a separate picture, so it can be
        // shown or left out without another head.
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.7f, w * 0.05f, Palette.Ink);
    }

    private static void DrawPilotPaws(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The radius follows the height: 12 pixels in a 60 by 30 box, which leaves 3 pixels at
        // each side and a gap of 6 between the paws.
        g.FillCircle(b.X + w * 0.25f, b.Y + h * 0.5f, h * 0.4f, Fur);
        g.FillCircle(b.X + w * 0.75f, b.Y + h * 0.5f, h * 0.4f, Fur);
    }

    /// <summary>
    /// Starts right at the top of its box, so the box's upper edge is where the tongue hangs from.
    /// The radius is half the tongue's width, which makes its ends fully round.
    /// </summary>
    private static void DrawPilotTongue(IGraphicsBackend g, Rect b)
        => g.FillRoundedRect(b.X + b.Width * 0.2f, b.Y, b.Width * 0.6f, b.Height * 0.9f, b.Width * 0.3f, Palette.Heart);
}
