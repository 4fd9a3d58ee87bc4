/*
 * Paints the resort's scenery, people and items from plain shapes, and registers them with
 * ArtLibrary by name and pixel size and with ItemArt by kind. EnsureRegistered does this once and
 * binds each name to a Draw method or to CharacterArt.Person, often through a lambda that fixes a
 * colour or the locked flag. The Draw methods work in fractions of the box they are given, with y
 * growing downwards, and rely on later shapes covering earlier ones. DrawCan, DrawCrate and
 * DrawGumBall are shared between pictures, so a change to one of them shows in several places.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The resort corner of the island, drawn: the honeymoon gazebo with its garland and the serving cart, the
/// newly-weds, loungers under parasols with their regulars, the crab that scares a guest off its porch, the beach bar with its vending machine, the crates
/// that refill it, and the bubble-gum machine; the soda can, the crate and the gum ball as items.
/// </summary>
public static class IslandResortArt
{
    public const string Gazebo = "resort_gazebo";
    public const string GazeboLocked = "resort_gazebo_locked";
    public const string Cart = "resort_cart";
    public const string Husband = "resort_husband";
    public const string Wife = "resort_wife";
    public const string Heart = "resort_heart";
    public const string Lounger = "resort_lounger";
    /// <summary>
    /// Only the start of a name: the registered ones add the first field of Residents, giving
    /// "resort_resident_a" and "resort_resident_b".
    /// </summary>
    public const string ResidentPrefix = "resort_resident_";
    public const string Bar = "resort_bar";
    public const string Vending = "resort_vending";
    public const string VendingLocked = "resort_vending_locked";
    public const string VendingCan = "resort_vending_can";
    public const string Refiller = "resort_refiller";
    public const string Crates = "resort_crates";
    public const string CratesLocked = "resort_crates_locked";
    public const string GumMachine = "resort_gum_machine";
    public const string GumMachineLocked = "resort_gum_machine_locked";
    public const string GumWaitHint = "hint_gum_wait";
    public const string Crab = "resort_crab";

    private static readonly Color Wood = new(206, 160, 110);
    private static readonly Color WoodDark = new(150, 106, 66);
    private static readonly Color Paint = new(248, 244, 236);
    private static readonly Color PaintShade = new(214, 206, 194);
    private static readonly Color Leaf = new(70, 160, 90);
    private static readonly Color Blossom = new(250, 140, 170);
    private static readonly Color Cream = new(250, 240, 214);
    private static readonly Color Metal = new(176, 186, 196);
    private static readonly Color Glass = new(200, 236, 246);
    /// <summary>
    /// Black with a low alpha of 60 out of 255, so it darkens what is under it without hiding it.
    /// </summary>
    private static readonly Color Shadow = new(0, 0, 0, 60);
    private static readonly Color SodaRed = new(230, 70, 70);
    private static readonly Color SodaBlue = new(70, 150, 230);
    private static readonly Color GumPink = new(250, 120, 170);
    /// <summary>
    /// The grey laid over a finished picture to make its locked look. At an alpha of 150 out of 255
    /// it is about 59 percent opaque, so the drawing stays readable beneath; it has to be painted
    /// after what it should dim.
    /// </summary>
    private static readonly Color Lock = new(90, 90, 100, 150);

    /// <summary>The regulars on the loungers: name, swimsuit, hair and its style.</summary>
    private static readonly (string Name, Color Suit, Color Hair, CharacterArt.Hair Style)[] Residents =
    {
        ("a", new Color(70, 190, 200), new Color(90, 56, 36), CharacterArt.Hair.Short),
        ("b", new Color(250, 190, 70), new Color(200, 110, 50), CharacterArt.Hair.Long),
    };

    /// <summary>
    /// Further calls do nothing once Gazebo is known. That one check covers the item kinds at the
    /// end as well as the ArtLibrary names, so new entries belong below it and are skipped if
    /// Gazebo is already present.
    /// </summary>
    public static void EnsureRegistered()
    {
        if (ArtLibrary.Has(Gazebo))
            return;
        ArtLibrary.Register(Gazebo, 240, 240, (g, b) => DrawGazebo(g, b, false));
        // The locked look uses the same drawer and size as the open one, with only the flag
        // changed, so the two line up when swapped.
        ArtLibrary.Register(GazeboLocked, 240, 240, (g, b) => DrawGazebo(g, b, true));
        ArtLibrary.Register(Cart, 110, 80, DrawCart);
        ArtLibrary.Register(Husband, 60, 120, (g, b) => CharacterArt.Person(g, b, new Color(120, 180, 230), new Color(60, 40, 30), uniform: false, CharacterArt.Hair.Short));
        ArtLibrary.Register(Wife, 60, 120, DrawWife);
        ArtLibrary.Register(Heart, 32, 32, DrawHeart);
        ArtLibrary.Register(Lounger, 120, 80, DrawLounger);
        // The lambda keeps the loop variable, and foreach makes a new one for each pass, so each
        // name holds on to its own colours and hair style. A shared variable declared outside the
        // loop would give both regulars the last entry.
        foreach (var resident in Residents)
            ArtLibrary.Register(ResidentPrefix + resident.Name, 80, 120, (g, b) => CharacterArt.Person(g, b, resident.Suit, resident.Hair, uniform: false, resident.Style));
        ArtLibrary.Register(Bar, 200, 100, DrawBar);
        ArtLibrary.Register(Vending, 80, 130, (g, b) => DrawVending(g, b, false));
        ArtLibrary.Register(VendingLocked, 80, 130, (g, b) => DrawVending(g, b, true));
        // The same drawer as the Soda item below, but in red and filling its own small box.
        ArtLibrary.Register(VendingCan, 24, 32, (g, b) => DrawCan(g, b, SodaRed));
        ArtLibrary.Register(Refiller, 70, 50, DrawRefiller);
        ArtLibrary.Register(Crates, 90, 80, (g, b) => DrawCrates(g, b, false));
        ArtLibrary.Register(CratesLocked, 90, 80, (g, b) => DrawCrates(g, b, true));
        ArtLibrary.Register(GumMachine, 70, 110, (g, b) => DrawGumMachine(g, b, false));
        ArtLibrary.Register(GumMachineLocked, 70, 110, (g, b) => DrawGumMachine(g, b, true));
        ArtLibrary.Register(GumWaitHint, 64, 64, DrawGumWait);
        ArtLibrary.Register(Crab, 64, 48, DrawCrab);
        // Item kinds get their margin here and not in the drawer, as DrawCan and DrawCrate fill
        // whatever box they are given. The inset follows the width: 22 for a soda in a box 100
        // wide, 12 for a crate.
        ItemArt.AddKind("Soda", (g, b) => DrawCan(g, ArtPen.Inset(b, b.Width * 0.22f), SodaBlue));
        ItemArt.AddKind("Crate", (g, b) => DrawCrate(g, ArtPen.Inset(b, b.Width * 0.12f)));
        ItemArt.AddKind("GumBall", DrawGumBall);
    }

    private static void DrawGazebo(IGraphicsBackend g, Rect b, bool locked)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        // The floor, a round deck seen from the front.
        g.FillRoundedRect(x + w * 0.06f, y + h * 0.74f, w * 0.88f, h * 0.2f, h * 0.1f, WoodDark);
        // The lighter deck ends at 0.89 of the height and the dark one beneath at 0.94, which
        // leaves a dark lip as the deck's front edge.
        g.FillRoundedRect(x + w * 0.08f, y + h * 0.72f, w * 0.84f, h * 0.17f, h * 0.08f, Wood);
        // Four posts and a low rail.
        foreach (var px in (ReadOnlySpan<float>)[0.14f, 0.36f, 0.64f, 0.86f])
            g.FillRect(x + w * (px - 0.025f), y + h * 0.3f, w * 0.05f, h * 0.45f, Paint);
        g.FillRect(x + w * 0.12f, y + h * 0.6f, w * 0.76f, h * 0.035f, PaintShade);
        // The roof: a wide cone with a ball on its top.
        g.FillTriangle(x + w * 0.02f, y + h * 0.33f, x + w * 0.98f, y + h * 0.33f, x + w * 0.5f, y + h * 0.04f, Paint);
        // The eaves cover the post tops, which also start at 0.3 of the height, so this must come
        // after the posts.
        g.FillRect(x + w * 0.02f, y + h * 0.3f, w * 0.96f, h * 0.05f, PaintShade);
        g.FillCircle(x + w * 0.5f, y + h * 0.05f, w * 0.03f, Blossom);
        // The garland of leaves and flowers along the eaves.
        for (var i = 0; i < 9; i++)
        {
            // Nine leaves run evenly from 0.08 to 0.92 of the width, since 0.08 plus 8 times 0.105
            // is 0.92. The even ones carry a flower, five in all, with one at each end.
            var cx = x + w * (0.08f + i * 0.105f);
            g.FillCircle(cx, y + h * 0.37f, w * 0.03f, Leaf);
            if (i % 2 == 0)
                g.FillCircle(cx, y + h * 0.38f, w * 0.018f, Blossom);
        }
        if (!locked)
            return;
        // Closed: a rope across the steps and the whole greyed.
        g.FillRect(x, y, w, h, Lock);
        // Painted after the grey so that the rope keeps its full red and stands out.
        g.DrawLine(x + w * 0.1f, y + h * 0.66f, x + w * 0.9f, y + h * 0.66f, w * 0.02f, new Color(180, 40, 40));
    }

    private static void DrawCart(IGraphicsBackend g, Rect b)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        g.FillRoundedRect(x + w * 0.05f, y + h * 0.35f, w * 0.9f, h * 0.12f, h * 0.04f, Paint);
        // The body starts at 0.45 of the height, just inside the top board that ends at 0.47, so
        // no gap opens between them at any size.
        g.FillRoundedRect(x + w * 0.08f, y + h * 0.45f, w * 0.84f, h * 0.3f, h * 0.05f, Cream);
        g.FillRect(x + w * 0.08f, y + h * 0.58f, w * 0.84f, h * 0.04f, Blossom);
        g.DrawLine(x + w * 0.92f, y + h * 0.38f, x + w * 1.0f, y + h * 0.12f, w * 0.03f, Metal);
        // The wheels are sized by the height. In the 80 pixel high box they have a radius of 8
        // around 68, so their tops just meet the body's lower edge at 60.
        g.FillCircle(x + w * 0.22f, y + h * 0.85f, h * 0.1f, WoodDark);
        g.FillCircle(x + w * 0.78f, y + h * 0.85f, h * 0.1f, WoodDark);
    }

    /// <summary>
    /// The veil and the flower are laid over a finished figure, so Person must run first. The
    /// flower's centre lies on the veil's lower edge, at 0.12 of the height, and it is painted last
    /// to sit on top.
    /// </summary>
    private static void DrawWife(IGraphicsBackend g, Rect b)
    {
        CharacterArt.Person(g, b, new Color(250, 250, 250), new Color(170, 90, 40), uniform: false, CharacterArt.Hair.Long);
        // A veil over her hair, the bride of the gazebo.
        g.FillRoundedRect(b.X + b.Width * 0.22f, b.Y + b.Height * 0.02f, b.Width * 0.56f, b.Height * 0.1f, b.Width * 0.05f, Cream);
        // A flower in her hair.
        g.FillCircle(b.X + b.Width * 0.68f, b.Y + b.Height * 0.12f, b.Width * 0.09f, Blossom);
    }

    /// <summary>
    /// Two overlapping circles make the lobes and a triangle the point. All three share one solid
    /// colour, which keeps the seams from showing; a translucent colour would reveal the overlaps.
    /// </summary>
    private static void DrawHeart(IGraphicsBackend g, Rect b)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        g.FillCircle(x + w * 0.32f, y + h * 0.36f, w * 0.22f, Blossom);
        g.FillCircle(x + w * 0.68f, y + h * 0.36f, w * 0.22f, Blossom);
        g.FillTriangle(x + w * 0.12f, y + h * 0.45f, x + w * 0.88f, y + h * 0.45f, x + w * 0.5f, y + h * 0.9f, Blossom);
    }

    private static void DrawLounger(IGraphicsBackend g, Rect b)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        g.FillRoundedRect(x + w * 0.08f, y + h * 0.82f, w * 0.84f, h * 0.1f, h * 0.05f, Shadow);
        // The bed and its raised back, striped.
        g.FillRoundedRect(x + w * 0.1f, y + h * 0.62f, w * 0.62f, h * 0.14f, h * 0.05f, Paint);
        g.FillTriangle(x + w * 0.7f, y + h * 0.76f, x + w * 0.7f, y + h * 0.62f, x + w * 0.9f, y + h * 0.38f, PaintShade);
        // The four stripes are exactly as high as the bed and end at 0.64 of the width, short of
        // the bed's end at 0.72, so they stay on it.
        for (var i = 0; i < 4; i++)
            g.FillRect(x + w * (0.16f + i * 0.14f), y + h * 0.62f, w * 0.06f, h * 0.14f, SodaBlue);
        g.FillRect(x + w * 0.14f, y + h * 0.76f, w * 0.03f, h * 0.1f, WoodDark);
        g.FillRect(x + w * 0.64f, y + h * 0.76f, w * 0.03f, h * 0.1f, WoodDark);
        // The parasol behind it.
        g.DrawLine(x + w * 0.12f, y + h * 0.85f, x + w * 0.12f, y + h * 0.12f, w * 0.025f, WoodDark);
        g.FillSector(x + w * 0.12f, y + h * 0.2f, w * 0.2f, 180f, 360f, SodaRed);
        // Half the radius of the red dome around the same centre, so a red band remains outside
        // the pale middle. The range from 180 to 360 degrees is the upper half of the circle.
        g.FillSector(x + w * 0.12f, y + h * 0.2f, w * 0.1f, 180f, 360f, Paint);
    }

    private static void DrawBar(IGraphicsBackend g, Rect b)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        // A bamboo counter under a thatched awning.
        g.FillRect(x + w * 0.04f, y + h * 0.1f, w * 0.03f, h * 0.55f, WoodDark);
        g.FillRect(x + w * 0.93f, y + h * 0.1f, w * 0.03f, h * 0.55f, WoodDark);
        g.FillTriangle(x, y + h * 0.25f, x + w, y + h * 0.25f, x + w * 0.5f, y, new Color(214, 170, 90));
        // Ten downward points, each a tenth of the width, form the fringe without gaps. In the 200
        // pixel box, i = 3 spans 60 to 80 with its tip at 70. Their tops start 0.01 of the height
        // above the roof's base, so no line shows between the two.
        for (var i = 0; i < 10; i++)
            g.FillTriangle(x + w * i * 0.1f, y + h * 0.24f, x + w * (i + 1) * 0.1f, y + h * 0.24f, x + w * (i + 0.5f) * 0.1f, y + h * 0.33f, new Color(170, 124, 58));
        // The counter top is painted over the feet of the posts, which end at 0.65 of the height,
        // inside its band from 0.55 to 0.67.
        g.FillRoundedRect(x, y + h * 0.55f, w, h * 0.12f, h * 0.04f, Wood);
        g.FillRect(x + w * 0.03f, y + h * 0.67f, w * 0.94f, h * 0.3f, new Color(222, 196, 122));
        // Seven lines make eight bamboo panels: the front is 0.94 of the width, and an eighth of
        // that is about 0.117.
        for (var i = 1; i < 8; i++)
            g.FillRect(x + w * (0.03f + i * 0.117f), y + h * 0.67f, w * 0.012f, h * 0.3f, new Color(170, 140, 74));
    }

    private static void DrawVending(IGraphicsBackend g, Rect b, bool locked)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        g.FillRoundedRect(x + w * 0.06f, y + h * 0.02f, w * 0.88f, h * 0.96f, w * 0.08f, SodaRed);
        g.FillRoundedRect(x + w * 0.14f, y + h * 0.08f, w * 0.72f, h * 0.14f, w * 0.04f, Cream);
        // The window the cans stand behind; the scene shows a can for each unit of stock.
        g.FillRoundedRect(x + w * 0.14f, y + h * 0.26f, w * 0.5f, h * 0.46f, w * 0.04f, Glass);
        // The window stops at 0.64 of the width, which leaves the right side free for this metal
        // panel.
        g.FillRoundedRect(x + w * 0.7f, y + h * 0.3f, w * 0.14f, h * 0.2f, w * 0.03f, Metal);
        g.FillRoundedRect(x + w * 0.14f, y + h * 0.78f, w * 0.72f, h * 0.12f, w * 0.03f, new Color(60, 40, 40));
        // The grey repeats the cabinet's own rounded shape, number for number, so it doesn't spill
        // past the corners. If the cabinet changes, change this with it.
        if (locked)
            g.FillRoundedRect(x + w * 0.06f, y + h * 0.02f, w * 0.88f, h * 0.96f, w * 0.08f, Lock);
    }

    /// <summary>
    /// Fills nearly the whole box and adds no margin for an item slot, so the caller chooses the
    /// size as well as the colour.
    /// </summary>
    private static void DrawCan(IGraphicsBackend g, Rect b, Color colour)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        g.FillRoundedRect(x + w * 0.1f, y + h * 0.08f, w * 0.8f, h * 0.86f, w * 0.2f, colour);
        g.FillRect(x + w * 0.1f, y + h * 0.4f, w * 0.8f, h * 0.18f, Paint);
        // The lid overlaps the body, from 0.04 to 0.12 of the height against the body's start at
        // 0.08, and is painted last to cover the rounded top.
        g.FillRoundedRect(x + w * 0.2f, y + h * 0.04f, w * 0.6f, h * 0.08f, w * 0.1f, Metal);
    }

    private static void DrawRefiller(IGraphicsBackend g, Rect b)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        // The hatch on the machine's side where a crate of cans goes in.
        g.FillRoundedRect(x + w * 0.08f, y + h * 0.2f, w * 0.84f, h * 0.7f, w * 0.06f, Metal);
        g.FillRoundedRect(x + w * 0.16f, y + h * 0.32f, w * 0.68f, h * 0.46f, w * 0.04f, new Color(70, 76, 86));
        // The triangle has its flat side up and its tip down, and so reads as an arrow into the
        // dark opening.
        g.FillTriangle(x + w * 0.38f, y + h * 0.44f, x + w * 0.62f, y + h * 0.44f, x + w * 0.5f, y + h * 0.66f, Cream);
    }

    /// <summary>
    /// Used both for the single item and for each crate of the stack, so it relies only on the box
    /// it is given and paints nothing around itself.
    /// </summary>
    private static void DrawCrate(IGraphicsBackend g, Rect b)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        g.FillRect(x, y + h * 0.2f, w, h * 0.75f, Wood);
        g.FillRect(x, y + h * 0.2f, w, h * 0.1f, WoodDark);
        g.FillRect(x, y + h * 0.85f, w, h * 0.1f, WoodDark);
        // The brace runs from the lower edge of the top rail, 0.2 plus 0.1 of the height, to the
        // upper edge of the bottom rail at 0.85. Moving a rail means moving the brace's end too.
        g.DrawLine(x, y + h * 0.3f, x + w, y + h * 0.85f, w * 0.06f, WoodDark);
        // Can tops showing over the rim.
        for (var i = 0; i < 3; i++)
            g.FillCircle(x + w * (0.22f + i * 0.28f), y + h * 0.18f, w * 0.1f, i == 1 ? SodaBlue : SodaRed);
    }

    private static void DrawCrates(IGraphicsBackend g, Rect b, bool locked)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        // Two crates side by side and a third centred above them. At 90 pixels wide each is 41.4
        // across; the lower ones start at 1.8 and 46.8, and the upper one at 24.3, which puts its
        // middle at 45.
        DrawCrate(g, new Rect(x + w * 0.02f, y + h * 0.5f, w * 0.46f, h * 0.48f));
        DrawCrate(g, new Rect(x + w * 0.52f, y + h * 0.5f, w * 0.46f, h * 0.48f));
        DrawCrate(g, new Rect(x + w * 0.27f, y + h * 0.04f, w * 0.46f, h * 0.48f));
        if (locked)
            g.FillRect(x, y, w, h, Lock);
    }

    private static void DrawGumMachine(IGraphicsBackend g, Rect b, bool locked)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        // A glass globe of gum balls on a red stand.
        g.FillRect(x + w * 0.42f, y + h * 0.6f, w * 0.16f, h * 0.3f, SodaRed);
        g.FillRoundedRect(x + w * 0.2f, y + h * 0.86f, w * 0.6f, h * 0.1f, w * 0.05f, SodaRed);
        g.FillRoundedRect(x + w * 0.24f, y + h * 0.5f, w * 0.52f, h * 0.14f, w * 0.05f, SodaRed);
        g.FillRoundedRect(x + w * 0.42f, y + h * 0.55f, w * 0.16f, h * 0.06f, w * 0.02f, Metal);
        g.FillCircle(x + w * 0.5f, y + h * 0.3f, w * 0.34f, Glass);
        // The locked machine has an empty globe; the balls are left out altogether, not just
        // dimmed.
        if (!locked)
        {
            ReadOnlySpan<Color> colours = [GumPink, SodaBlue, new Color(250, 220, 80), Leaf, Paint];
            for (var i = 0; i < 11; i++)
            {
                // Balls are set four to a row from the bottom up, and whole-number division gives
                // the row. The second row is shifted by half a step, 0.07, so its balls rest
                // between those below. For i = 5, column 1 of row 1, the centre is at 0.49 of the
                // width and 0.35 of the height. Eleven balls leave the third row one short.
                var cx = x + w * (0.28f + (i % 4) * 0.14f + (i / 4 % 2) * 0.07f);
                var cy = y + h * (0.44f - (i / 4) * 0.09f);
                // Five colours against rows of four, so the colour under each column changes from
                // row to row.
                g.FillCircle(cx, cy, w * 0.07f, colours[i % colours.Length]);
            }
        }
        // The height of the knob mixes both measures because the globe's radius follows the width.
        // At 70 by 110 the knob spans about 1.5 to 9.9 and the globe starts at 9.2, so they touch.
        g.FillCircle(x + w * 0.5f, y + h * 0.02f + w * 0.05f, w * 0.06f, SodaRed);
        // Only the globe is dimmed, with the same centre and radius as the glass; the stand keeps
        // its red.
        if (locked)
            g.FillCircle(x + w * 0.5f, y + h * 0.3f, w * 0.34f, Lock);
    }

    private static void DrawGumBall(IGraphicsBackend g, Rect b)
    {
        // The radius depends on the width alone, which keeps the ball round in a box that isn't
        // square.
        float cx = b.X + b.Width / 2, cy = b.Y + b.Height / 2, r = b.Width * 0.32f;
        g.FillCircle(cx, cy, r, GumPink);
        // The shine lies up and to the left by 0.35 of the radius each way. Its far edge is then
        // about 0.75 of the radius from the centre, so it stays inside the ball.
        g.FillCircle(cx - r * 0.35f, cy - r * 0.35f, r * 0.25f, Paint);
    }

    private static void DrawCrab(IGraphicsBackend g, Rect b)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        var shell = new Color(230, 90, 60);
        // Legs, three a side, then the shell, the raised claws and the eyes on their stalks.
        for (var i = 0; i < 3; i++)
        {
            // The left and right legs mirror each other around the middle, 0.35 with 0.65 and 0.12
            // with 0.88. Their inner ends fall within the shell, which is painted afterwards and
            // hides the joins.
            g.DrawLine(x + w * 0.35f, y + h * (0.6f + i * 0.08f), x + w * 0.12f, y + h * (0.78f + i * 0.07f), w * 0.04f, shell);
            g.DrawLine(x + w * 0.65f, y + h * (0.6f + i * 0.08f), x + w * 0.88f, y + h * (0.78f + i * 0.07f), w * 0.04f, shell);
        }
        g.FillRoundedRect(x + w * 0.25f, y + h * 0.45f, w * 0.5f, h * 0.34f, h * 0.16f, shell);
        g.DrawLine(x + w * 0.3f, y + h * 0.5f, x + w * 0.14f, y + h * 0.3f, w * 0.05f, shell);
        g.DrawLine(x + w * 0.7f, y + h * 0.5f, x + w * 0.86f, y + h * 0.3f, w * 0.05f, shell);
        // Each claw covers the outer end of its arm, so it must follow the arm's line.
        g.FillCircle(x + w * 0.12f, y + h * 0.24f, w * 0.09f, shell);
        g.FillCircle(x + w * 0.88f, y + h * 0.24f, w * 0.09f, shell);
        g.FillCircle(x + w * 0.42f, y + h * 0.36f, w * 0.05f, Paint);
        g.FillCircle(x + w * 0.58f, y + h * 0.36f, w * 0.05f, Paint);
        // The pupils share the centres of the eyes at half their radius and come after them, or
        // the pale discs would hide them.
        g.FillCircle(x + w * 0.42f, y + h * 0.36f, w * 0.025f, new Color(30, 30, 40));
        g.FillCircle(x + w * 0.58f, y + h * 0.36f, w * 0.025f, new Color(30, 30, 40));
    }

    private static void DrawGumWait(IGraphicsBackend g, Rect b)
    {
        // Only the ball uses the inset box; the dots below are placed by the full one. At 64
        // pixels they stand at 19.2, 32 and 44.8 across and 54.4 down.
        DrawGumBall(g, ArtPen.Inset(b, b.Width * 0.1f));
        // Three dots: the desk's line is full, wait a moment.
        for (var i = 0; i < 3; i++)
            g.FillCircle(b.X + b.Width * (0.3f + i * 0.2f), b.Y + b.Height * 0.85f, b.Width * 0.05f, new Color(60, 60, 70));
    }
}
