/*
 * Draws the island's service pictures from plain shapes and files each drawing routine in
 * ArtLibrary under a string name. EnsureRegistered puts them there, so it has to run before the
 * names are used; it walks the Stations and Icons tables, which pair names with routines, and adds
 * the loose pictures by hand. RecipeNames lists the same names from the same tables. A routine
 * receives a backend and a box, places its shapes as fractions of that box and paints from back to
 * front, so the order of its calls decides what covers what.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Island;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// Island's beach services, drawn: the diving centre and its diver's bubbles, the photo stand with its painted
/// figures, the beach stage, the towel hut, the bathhouse with its monkey and bath guest, and the beach mats
/// the guests wait on. Each station also has a roped-off look while it is still locked ("_locked").
/// </summary>
public static class IslandServicesArt
{
    /// <summary>
    /// Appended to a station's name to get its roped-off twin, as in "island_towel_hut_locked".
    /// Only entries of Stations are registered with it; adding it to a loose picture or an icon
    /// gives a name that nothing here registers.
    /// </summary>
    public const string LockedSuffix = "_locked";

    /// <summary>
    /// These strings are the keys in ArtLibrary, so two pictures cannot share one. DivingCentre has
    /// a second job: EnsureRegistered looks for it to tell whether the whole set is already in.
    /// </summary>
    public const string DivingCentre = "island_diving_centre";
    public const string DiverBubbles = "island_diver_bubbles";
    public const string PhotoStand = "island_photo_stand";
    public const string PhotoFigure = "island_photo_figure";
    public const string BeachStage = "island_beach_stage";
    public const string TowelHut = "island_towel_hut";
    public const string Bathhouse = "island_bathhouse";
    public const string Monkey = "island_monkey";
    public const string BathGuest = "island_bath_guest";
    public const string BeachMat = "island_beach_mat";

    /// <summary>The bubble pictures of the services' requests.</summary>
    public const string DivingIcon = "island_icon_diving";
    public const string PhotoIcon = "island_icon_photo";
    public const string ShowIcon = "island_icon_show";
    public const string TowelIcon = "island_icon_towel";
    public const string MonkeyIcon = "island_icon_monkey";

    private static readonly Color Sand = new(236, 212, 160);
    private static readonly Color Bamboo = new(196, 170, 96);
    private static readonly Color BambooDark = new(142, 116, 58);
    private static readonly Color Thatch = new(214, 176, 92);
    private static readonly Color ThatchDark = new(160, 122, 56);
    private static readonly Color Lagoon = new(70, 186, 214);
    private static readonly Color LagoonDeep = new(36, 128, 170);
    private static readonly Color Foam = new(236, 250, 255, 230);
    private static readonly Color Coral = new(246, 112, 96);
    private static readonly Color Canvas = new(250, 244, 226);
    /// <summary>
    /// With an alpha of 120 out of 255, a little over half of what lies behind a puff shows
    /// through, so steam has to be painted after the things it drifts over.
    /// </summary>
    private static readonly Color Steam = new(255, 255, 255, 120);
    private static readonly Color Fur = new(150, 96, 58);
    private static readonly Color FurLight = new(226, 184, 140);
    private static readonly Color Rope = new(204, 170, 110);

    /// <summary>Each station with its box in pixels; every one also gets a locked look.</summary>
    private static readonly (string Name, int Width, int Height, ArtDraw Draw)[] Stations =
    {
        (DivingCentre, 220, 170, DrawDivingCentre),
        (PhotoStand, 180, 180, DrawPhotoStand),
        (BeachStage, 260, 190, DrawBeachStage),
        (TowelHut, 180, 170, DrawTowelHut),
        (Bathhouse, 300, 220, DrawBathhouse),
    };

    public static IEnumerable<string> RecipeNames
    {
        // Yields names one by one and registers nothing. Five stations give ten names, then come
        // five loose pictures and five icons, 20 in all, in the order EnsureRegistered adds them.
        // A new table row is picked up here by itself, but a new loose picture needs a line here
        // as well as its own Register call.
        get
        {
            foreach (var station in Stations)
            {
                yield return station.Name;
                yield return station.Name + LockedSuffix;
            }
            yield return DiverBubbles;
            yield return PhotoFigure;
            yield return Monkey;
            yield return BathGuest;
            yield return BeachMat;
            foreach (var icon in Icons)
                yield return icon.Name;
        }
    }

    /// <summary>Adds the recipes once; they stay registered for the run.</summary>
    public static void EnsureRegistered()
    {
        // One name stands for the whole set: DivingCentre is the first row of Stations and so the
        // first to be registered. If it is present, everything below is skipped, which makes
        // repeated calls cheap.
        if (ArtLibrary.Has(DivingCentre))
            return;
        foreach (var (name, width, height, draw) in Stations)
        {
            ArtLibrary.Register(name, width, height, draw);
            // The locked look takes the station's own width and height, so swapping the two names
            // does not change the size on screen. One shared routine serves all five stations and
            // is handed only the backend and the box, not the station it stands for.
            ArtLibrary.Register(name + LockedSuffix, width, height, LockedArt.Draw);
        }
        // These have no locked look and sit outside the tables, so their sizes in pixels are given
        // here and their names are repeated by hand in RecipeNames.
        ArtLibrary.Register(DiverBubbles, 80, 110, DrawDiverBubbles);
        ArtLibrary.Register(PhotoFigure, 70, 120, DrawPhotoFigure);
        ArtLibrary.Register(Monkey, 90, 100, DrawMonkey);
        ArtLibrary.Register(BathGuest, 100, 160, DrawBathGuest);
        ArtLibrary.Register(BeachMat, 110, 44, DrawBeachMat);
        foreach (var (name, draw) in Icons)
            ArtLibrary.Register(name, 64, 64, draw);
    }

    /// <summary>
    /// Rows carry no size because every icon is registered at 64 by 64. The monkey row reuses the
    /// full DrawMonkey in a box inset by 6% of the width, 3.84 of 64 pixels, so a change to the
    /// monkey changes its icon too.
    /// </summary>
    private static readonly (string Name, ArtDraw Draw)[] Icons =
    {
        (DivingIcon, DrawDivingIcon),
        (PhotoIcon, DrawPhotoIcon),
        (ShowIcon, DrawShowIcon),
        (TowelIcon, DrawTowelIcon),
        (MonkeyIcon, (g, b) => DrawMonkey(g, ArtPen.Inset(b, b.Width * 0.06f))),
    };

    // A snorkel mask.
    private static void DrawDivingIcon(IGraphicsBackend g, Rect b)
    {
        // Offsets and sizes are fractions of the box, with y growing downwards, so a picture
        // scales with whatever box it is given. A bare pixel number would break that.
        float w = b.Width, h = b.Height;
        g.FillRoundedRect(b.X + w * 0.1f, b.Y + h * 0.34f, w * 0.62f, h * 0.36f, h * 0.14f, Palette.Ink);
        // The glass is inset by 0.06 on each side of the ink shape (0.16 to 0.66 inside 0.10 to
        // 0.72), and what stays uncovered reads as the mask's frame.
        g.FillRoundedRect(b.X + w * 0.16f, b.Y + h * 0.4f, w * 0.5f, h * 0.24f, h * 0.1f, Palette.Sky);
        g.FillRoundedRect(b.X + w * 0.76f, b.Y + h * 0.08f, w * 0.12f, h * 0.7f, w * 0.05f, Palette.Gold);
        // Bridges the gap between the mask, which ends at 0.72, and the tube, which starts at
        // 0.76. It runs from 0.66 to 0.86 so that it overlaps both.
        g.FillRect(b.X + w * 0.66f, b.Y + h * 0.62f, w * 0.2f, h * 0.08f, Palette.Gold);
    }

    // A camera.
    private static void DrawPhotoIcon(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRoundedRect(b.X + w * 0.08f, b.Y + h * 0.3f, w * 0.84f, h * 0.52f, h * 0.1f, Palette.InkSoft);
        // The viewfinder hump ends at 0.34, a little below the body's top edge at 0.30. Both have
        // the same colour, so the overlap leaves no seam.
        g.FillRoundedRect(b.X + w * 0.34f, b.Y + h * 0.2f, w * 0.32f, h * 0.14f, h * 0.05f, Palette.InkSoft);
        ArtPen.Disc(g, b.X + w * 0.5f, b.Y + h * 0.56f, w * 0.18f, Palette.Sky, Palette.Ink, O(b));
        g.FillCircle(b.X + w * 0.78f, b.Y + h * 0.4f, w * 0.05f, Coral);
    }

    // Two theatre masks, one smiling, one sad.
    private static void DrawShowIcon(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        ArtPen.Disc(g, b.X + w * 0.36f, b.Y + h * 0.44f, w * 0.26f, Palette.Gold, Palette.Ink, O(b));
        // The centres are 0.30 of the width apart while the radii add up to 0.50, so the masks
        // overlap and the one drawn second lies in front.
        ArtPen.Disc(g, b.X + w * 0.66f, b.Y + h * 0.56f, w * 0.24f, Coral, Palette.Ink, O(b));
        // Angles 0 to 180 fill the lower half of the circle, which makes a smile; 180 to 360 on
        // the next line fills the upper half, which makes the sad mouth.
        g.FillSector(b.X + w * 0.36f, b.Y + h * 0.5f, w * 0.1f, 0f, 180f, Palette.Ink);
        g.FillSector(b.X + w * 0.66f, b.Y + h * 0.7f, w * 0.09f, 180f, 360f, Palette.Ink);
    }

    // A folded striped towel.
    private static void DrawTowelIcon(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRoundedRect(b.X + w * 0.12f, b.Y + h * 0.3f, w * 0.76f, h * 0.44f, h * 0.08f, Canvas);
        g.FillRect(b.X + w * 0.12f, b.Y + h * 0.42f, w * 0.76f, h * 0.08f, Coral);
        g.FillRect(b.X + w * 0.12f, b.Y + h * 0.56f, w * 0.76f, h * 0.06f, Palette.Sky);
        // Repeats the towel's exact rectangle and comes last, so the outline runs over the ends of
        // the two stripes, which reach right to the towel's sides.
        g.StrokeRoundedRect(b.X + w * 0.12f, b.Y + h * 0.3f, w * 0.76f, h * 0.44f, h * 0.08f, O(b), Palette.InkSoft);
    }

    /// <summary>
    /// Line thickness for this class: 0.6 of the outline ArtPen works out for the box, so lines
    /// follow the size of the picture.
    /// </summary>
    private static float O(Rect b) => ArtPen.Outline(b) * 0.6f;

    /// <summary>
    /// A ground shadow along the bottom of the box, from 0.90 to 0.99 of its height. The stations
    /// on land call it first so that the rest covers it; the diving centre stands in water and does
    /// without.
    /// </summary>
    private static void Shadow(IGraphicsBackend g, Rect b)
        => g.FillRoundedRect(b.X + b.Width * 0.04f, b.Y + b.Height * 0.9f, b.Width * 0.92f, b.Height * 0.09f, b.Height * 0.04f, Palette.Shadow);

    // A jetty hut with a striped awning, a ladder into the lagoon and a diving flag.
    private static void DrawDivingCentre(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The lagoon goes down first, because the jetty's posts and the ladder reach into it and
        // must show in front.
        ArtPen.Blob(g, ArtPen.Part(b, 0.0f, 0.62f, 1f, 0.36f), h * 0.12f, Lagoon, LagoonDeep, O(b));
        for (var i = 0; i < 4; i++)
            g.DrawLine(b.X + w * (0.08f + i * 0.24f), b.Y + h * 0.8f, b.X + w * (0.2f + i * 0.24f), b.Y + h * 0.8f, O(b), Foam);
        g.FillRect(b.X + w * 0.04f, b.Y + h * 0.58f, w * 0.6f, h * 0.08f, Palette.Wood);
        // The posts start at 0.64, inside the deck that ends at 0.66, and go down to 0.90, well
        // below the water's top at 0.62.
        for (var i = 0; i < 3; i++)
            g.FillRect(b.X + w * (0.08f + i * 0.22f), b.Y + h * 0.64f, w * 0.04f, h * 0.26f, Palette.WoodDark);
        ArtPen.Blob(g, ArtPen.Part(b, 0.08f, 0.26f, 0.5f, 0.34f), w * 0.03f, Canvas, Palette.WoodDark, O(b));
        // Each pennant is 0.12 wide but the step is only 0.116, so neighbours overlap slightly and
        // no gap opens between them. Even ones are coral, so the row both starts and ends in
        // coral.
        for (var i = 0; i < 5; i++)
            g.FillTriangle(b.X + w * (0.04f + i * 0.116f), b.Y + h * 0.26f, b.X + w * (0.16f + i * 0.116f), b.Y + h * 0.26f, b.X + w * (0.1f + i * 0.116f), b.Y + h * 0.36f, i % 2 == 0 ? Coral : Canvas);
        // Reaches down to 0.27, just past the pennants' upper edge at 0.26, so they seem to hang
        // from this band.
        g.FillRect(b.X + w * 0.02f, b.Y + h * 0.18f, w * 0.62f, h * 0.09f, Coral);
        g.FillRoundedRect(b.X + w * 0.26f, b.Y + h * 0.38f, w * 0.14f, h * 0.2f, w * 0.02f, Palette.WoodDark);
        // The ladder down from the jetty.
        g.FillRect(b.X + w * 0.68f, b.Y + h * 0.56f, w * 0.025f, h * 0.3f, Palette.WoodLight);
        g.FillRect(b.X + w * 0.78f, b.Y + h * 0.56f, w * 0.025f, h * 0.3f, Palette.WoodLight);
        // Rungs are 0.125 wide because that is the span from the left rail's outer edge at 0.68 to
        // the right rail's at 0.78 + 0.025. Moving a rail means changing this width.
        for (var i = 0; i < 3; i++)
            g.FillRect(b.X + w * 0.68f, b.Y + h * (0.62f + i * 0.08f), w * 0.125f, h * 0.02f, Palette.WoodLight);
        // The dive flag: red with a white diagonal.
        g.FillRect(b.X + w * 0.88f, b.Y + h * 0.04f, w * 0.02f, h * 0.6f, Palette.WoodDark);
        g.FillRect(b.X + w * 0.9f, b.Y + h * 0.04f, w * 0.1f, h * 0.14f, Coral);
        g.DrawLine(b.X + w * 0.9f, b.Y + h * 0.04f, b.X + w, b.Y + h * 0.18f, O(b), Canvas);
    }

    // A diver's mask at the surface with bubbles rising: the diving centre is in use.
    private static void DrawDiverBubbles(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // Bubbles zigzag between 0.35 and 0.60 of the width, as i % 2 picks the side, and their
        // radius goes from 0.06 at the top to 0.12 at the bottom. In an 80 by 110 box the top one
        // is centred at 8.8 pixels with a radius of 4.8, so it stays inside.
        for (var i = 0; i < 4; i++)
            g.StrokeCircle(b.X + w * (0.35f + (i % 2) * 0.25f), b.Y + h * (0.08f + i * 0.14f), w * (0.06f + i * 0.02f), O(b) * 0.7f, Foam);
        ArtPen.Blob(g, ArtPen.Part(b, 0.0f, 0.78f, 1f, 0.2f), h * 0.08f, Lagoon, LagoonDeep, O(b));
        // Drawn after the water, so the head appears in front of the surface. The mask and its rim
        // follow because they lie on the face.
        ArtPen.Disc(g, b.X + w * 0.5f, b.Y + h * 0.74f, w * 0.24f, Palette.Skin, Palette.Ink, O(b));
        g.FillRoundedRect(b.X + w * 0.3f, b.Y + h * 0.66f, w * 0.4f, h * 0.12f, h * 0.05f, Palette.Sky);
        g.StrokeRoundedRect(b.X + w * 0.3f, b.Y + h * 0.66f, w * 0.4f, h * 0.12f, h * 0.05f, O(b), Palette.Ink);
        g.FillRoundedRect(b.X + w * 0.72f, b.Y + h * 0.44f, w * 0.08f, h * 0.3f, w * 0.03f, Palette.Gold);
    }

    // A painted board with a palm and a hole for each face, on two legs.
    private static void DrawPhotoStand(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        // The legs start at 0.70, above the board's lower edge at 0.74, and are drawn before it,
        // so their tops are hidden behind it.
        g.FillRect(b.X + w * 0.18f, b.Y + h * 0.7f, w * 0.05f, h * 0.22f, Palette.WoodDark);
        g.FillRect(b.X + w * 0.77f, b.Y + h * 0.7f, w * 0.05f, h * 0.22f, Palette.WoodDark);
        ArtPen.Blob(g, ArtPen.Part(b, 0.06f, 0.06f, 0.88f, 0.68f), w * 0.05f, Palette.Sky, Palette.SkyDark, O(b));
        // The beach stays 0.02 of the width inside the board on each side, which leaves the
        // board's edge visible.
        g.FillRect(b.X + w * 0.08f, b.Y + h * 0.5f, w * 0.84f, h * 0.22f, Sand);
        g.FillCircle(b.X + w * 0.8f, b.Y + h * 0.16f, w * 0.07f, Palette.Gold);
        g.FillRect(b.X + w * 0.14f, b.Y + h * 0.22f, w * 0.03f, h * 0.3f, Palette.WoodDark);
        // All four leaves share the point (0.155, 0.22), the middle of the trunk's top, and their
        // outer corners move right by 0.08 each time. If the trunk moves, this point has to move
        // with it.
        for (var i = 0; i < 4; i++)
            g.FillTriangle(b.X + w * 0.155f, b.Y + h * 0.22f, b.X + w * (0.04f + i * 0.08f), b.Y + h * (0.26f + (i % 2) * 0.04f), b.X + w * (0.08f + i * 0.08f), b.Y + h * 0.2f, Palette.Leaf);
        // Two painted bodies, centred at 0.40 and 0.64 of the width. Each head is a disc with both
        // fill and outline in ink, so it reads as an empty hole.
        for (var i = 0; i < 2; i++)
        {
            var cx = b.X + w * (0.4f + i * 0.24f);
            ArtPen.Blob(g, new Rect(cx - w * 0.1f, b.Y + h * 0.34f, w * 0.2f, h * 0.34f), w * 0.06f, i == 0 ? Coral : Palette.Leaf, Palette.Ink, O(b));
            ArtPen.Disc(g, cx, b.Y + h * 0.26f, w * 0.075f, Palette.Ink, Palette.Ink, O(b));
        }
    }

    // One of the stand's painted figures; its face is the guest's when a photo is taken.
    private static void DrawPhotoFigure(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // Radii follow the width while vertical positions follow the height. In the 70 by 120 box
        // the head is centred 24 pixels down with a radius of 15.4.
        ArtPen.Disc(g, b.X + w * 0.5f, b.Y + h * 0.2f, w * 0.22f, Palette.Skin, Palette.Ink, O(b));
        g.FillCircle(b.X + w * 0.42f, b.Y + h * 0.19f, w * 0.03f, Palette.Ink);
        g.FillCircle(b.X + w * 0.58f, b.Y + h * 0.19f, w * 0.03f, Palette.Ink);
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.23f, w * 0.08f, 0f, 180f, Palette.HeartDark);
        g.FillTriangle(b.X + w * 0.2f, b.Y + h * 0.08f, b.X + w * 0.8f, b.Y + h * 0.08f, b.X + w * 0.5f, b.Y - h * 0.02f, Thatch);
    }

    // A raised wooden stage under a canvas roof, its curtains tied back and footlights along the edge.
    private static void DrawBeachStage(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.04f, 0.62f, 0.92f, 0.28f), w * 0.02f, Palette.Wood, Palette.WoodDark.Shade(-0.3f), O(b));
        for (var i = 0; i < 6; i++)
            g.FillRect(b.X + w * (0.08f + i * 0.15f), b.Y + h * 0.66f, w * 0.012f, h * 0.22f, Palette.WoodDark);
        g.FillRect(b.X + w * 0.08f, b.Y + h * 0.14f, w * 0.04f, h * 0.5f, BambooDark);
        g.FillRect(b.X + w * 0.88f, b.Y + h * 0.14f, w * 0.04f, h * 0.5f, BambooDark);
        // The dark backdrop fills exactly the space between the posts, 0.12 to 0.88, and ends at
        // 0.62 where the stage floor begins.
        g.FillRect(b.X + w * 0.12f, b.Y + h * 0.2f, w * 0.76f, h * 0.42f, new Color(70, 40, 60));
        // Each curtain is 0.22 wide at the top and narrows to nothing at the foot of its post,
        // which gives the tied-back look. The second triangle mirrors the first about the middle.
        g.FillTriangle(b.X + w * 0.12f, b.Y + h * 0.2f, b.X + w * 0.34f, b.Y + h * 0.2f, b.X + w * 0.12f, b.Y + h * 0.62f, Palette.HeartDark);
        g.FillTriangle(b.X + w * 0.88f, b.Y + h * 0.2f, b.X + w * 0.66f, b.Y + h * 0.2f, b.X + w * 0.88f, b.Y + h * 0.62f, Palette.HeartDark);
        // Painted after the posts and the backdrop so that the canvas covers their upper ends.
        ArtPen.Blob(g, ArtPen.Part(b, 0.0f, 0.04f, 1f, 0.16f), h * 0.05f, Canvas, Palette.WoodDark, O(b));
        // Half discs hang from the canvas's lower edge at 0.20. With a radius of 0.07 and a step
        // of 0.168, the last one ends at 0.99 of the width, still inside the box.
        for (var i = 0; i < 6; i++)
            g.FillSector(b.X + w * (0.08f + i * 0.168f), b.Y + h * 0.2f, w * 0.07f, 0f, 180f, i % 2 == 0 ? Coral : Palette.Gold);
        for (var i = 0; i < 5; i++)
            g.FillCircle(b.X + w * (0.2f + i * 0.15f), b.Y + h * 0.64f, w * 0.02f, Palette.Gold);
    }

    // A thatched hut with towels in three colours folded on its counter and one on a line.
    private static void DrawTowelHut(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.12f, 0.36f, 0.76f, 0.54f), w * 0.03f, Bamboo, BambooDark, O(b));
        for (var i = 0; i < 5; i++)
            g.FillRect(b.X + w * (0.16f + i * 0.15f), b.Y + h * 0.38f, w * 0.015f, h * 0.5f, BambooDark);
        // The roof's base lies at 0.40, below the wall's top at 0.36, and it is drawn later, so no
        // gap shows between the two.
        g.FillTriangle(b.X + w * 0.02f, b.Y + h * 0.4f, b.X + w * 0.98f, b.Y + h * 0.4f, b.X + w * 0.5f, b.Y + h * 0.02f, Thatch);
        // The straw lines all leave the ridge at the middle and fan out to the eaves, from 0.06 to
        // 0.94 of the width.
        for (var i = 0; i < 6; i++)
            g.DrawLine(b.X + w * 0.5f, b.Y + h * 0.04f, b.X + w * (0.06f + i * 0.176f), b.Y + h * 0.4f, O(b) * 0.8f, ThatchDark);
        g.FillRect(b.X + w * 0.1f, b.Y + h * 0.58f, w * 0.8f, h * 0.08f, Palette.WoodDark);
        ReadOnlySpan<Color> towels = [Coral, Palette.Sky, Palette.Gold];
        // The bound has to match the number of colours in towels, since i also indexes that span.
        for (var i = 0; i < 3; i++)
        {
            // The second layer lies 0.04 lower and takes a shaded tone, so a fold shows. It ends
            // at 0.59, just over the counter's top at 0.58, and the pile seems to rest there.
            for (var layer = 0; layer < 2; layer++)
                g.FillRoundedRect(b.X + w * (0.18f + i * 0.22f), b.Y + h * (0.5f + layer * 0.04f), w * 0.18f, h * 0.05f, h * 0.02f, layer == 0 ? towels[i] : towels[i].Shade(-0.2f));
        }
    }

    // A round wooden bath sunk in the sand, steaming, under a small pagoda roof, with a bench for clothes.
    private static void DrawBathhouse(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        Shadow(g, b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.04f, 0.46f, 0.92f, 0.46f), h * 0.18f, Palette.Wood, Palette.WoodDark.Shade(-0.3f), O(b));
        // The water lies inside the wooden shape on all sides, and the wood left uncovered forms
        // the tub's rim.
        ArtPen.Blob(g, ArtPen.Part(b, 0.1f, 0.5f, 0.8f, 0.3f), h * 0.14f, Lagoon, LagoonDeep, O(b));
        for (var i = 0; i < 3; i++)
            g.DrawLine(b.X + w * (0.2f + i * 0.22f), b.Y + h * 0.64f, b.X + w * (0.32f + i * 0.22f), b.Y + h * 0.64f, O(b), Foam);
        // Puffs sit at heights 0.40, 0.34 and 0.40; subtracting raises the middle one, because y
        // grows downwards.
        for (var i = 0; i < 3; i++)
            g.FillCircle(b.X + w * (0.3f + i * 0.2f), b.Y + h * (0.4f - (i % 2) * 0.06f), w * 0.05f, Steam);
        g.FillRect(b.X + w * 0.06f, b.Y + h * 0.12f, w * 0.03f, h * 0.4f, Palette.WoodDark);
        g.FillRect(b.X + w * 0.91f, b.Y + h * 0.12f, w * 0.03f, h * 0.4f, Palette.WoodDark);
        g.FillTriangle(b.X, b.Y + h * 0.16f, b.X + w, b.Y + h * 0.16f, b.X + w * 0.5f, b.Y, Palette.HeartDark);
        // Covers the roof's lower edge at 0.16, so it has to come after the triangle.
        g.FillRect(b.X + w * 0.02f, b.Y + h * 0.14f, w * 0.96f, h * 0.04f, Palette.Gold);
    }

    // A small brown monkey with a pale face and a curled tail.
    private static void DrawMonkey(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The tail starts at 0.70, inside the body that reaches 0.72, and is drawn first so that
        // the body hides its root. The open ring on the next line forms the curl.
        g.DrawLine(b.X + w * 0.7f, b.Y + h * 0.7f, b.X + w * 0.92f, b.Y + h * 0.5f, O(b) * 1.4f, Fur);
        g.StrokeCircle(b.X + w * 0.86f, b.Y + h * 0.42f, w * 0.07f, O(b) * 1.4f, Fur);
        ArtPen.Blob(g, ArtPen.Part(b, 0.26f, 0.46f, 0.46f, 0.44f), w * 0.18f, Fur, Palette.Ink, O(b));
        // Ears come before the head, whose disc covers their inner parts and makes them look
        // attached.
        ArtPen.Disc(g, b.X + w * 0.24f, b.Y + h * 0.24f, w * 0.09f, Fur, Palette.Ink, O(b));
        ArtPen.Disc(g, b.X + w * 0.76f, b.Y + h * 0.24f, w * 0.09f, Fur, Palette.Ink, O(b));
        ArtPen.Disc(g, b.X + w * 0.5f, b.Y + h * 0.3f, w * 0.24f, Fur, Palette.Ink, O(b));
        // The outline has the fill's own colour and zero thickness, so the pale face gets no ink
        // ring inside the head.
        ArtPen.Disc(g, b.X + w * 0.5f, b.Y + h * 0.34f, w * 0.15f, FurLight, FurLight, 0f);
        g.FillCircle(b.X + w * 0.44f, b.Y + h * 0.3f, w * 0.03f, Palette.Ink);
        g.FillCircle(b.X + w * 0.56f, b.Y + h * 0.3f, w * 0.03f, Palette.Ink);
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.38f, w * 0.06f, 0f, 180f, Palette.Ink);
    }

    // The bath guest, up to the shoulders in water, a towel folded on the head.
    private static void DrawBathGuest(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The whole body is drawn although its lower part will not be seen; the water painted near
        // the end hides everything under the surface.
        ArtPen.Blob(g, ArtPen.Part(b, 0.18f, 0.5f, 0.64f, 0.44f), w * 0.2f, Palette.Skin, Palette.Ink, O(b));
        ArtPen.Disc(g, b.X + w * 0.5f, b.Y + h * 0.4f, w * 0.22f, Palette.Skin, Palette.Ink, O(b));
        g.FillCircle(b.X + w * 0.42f, b.Y + h * 0.4f, w * 0.03f, Palette.Ink);
        g.FillCircle(b.X + w * 0.58f, b.Y + h * 0.4f, w * 0.03f, Palette.Ink);
        g.DrawLine(b.X + w * 0.44f, b.Y + h * 0.47f, b.X + w * 0.56f, b.Y + h * 0.47f, O(b), Palette.Ink);
        // The towel ends at 0.28 of the height, 44.8 of 160 pixels, while the head's top is at 42,
        // so it overlaps the crown.
        ArtPen.Blob(g, ArtPen.Part(b, 0.3f, 0.16f, 0.4f, 0.12f), h * 0.04f, Canvas, Palette.InkSoft, O(b));
        // Must come after the body: it covers it from 0.74 down and leaves only the shoulders,
        // from 0.50, above water.
        ArtPen.Blob(g, ArtPen.Part(b, 0.0f, 0.74f, 1f, 0.24f), h * 0.1f, Lagoon, LagoonDeep, O(b));
        g.DrawLine(b.X + w * 0.12f, b.Y + h * 0.8f, b.X + w * 0.4f, b.Y + h * 0.8f, O(b), Foam);
    }

    // A striped mat on the sand where a guest waits its turn.
    private static void DrawBeachMat(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRoundedRect(b.X + w * 0.04f, b.Y + h * 0.2f, w * 0.92f, h * 0.6f, h * 0.12f, Canvas);
        // The stripes have square corners and the full height of the mat, so they must keep clear
        // of its rounded ends. At 110 by 44 the left corner ends at about 9.7 pixels and the first
        // stripe starts at 11.
        for (var i = 0; i < 4; i++)
            g.FillRect(b.X + w * (0.1f + i * 0.22f), b.Y + h * 0.2f, w * 0.1f, h * 0.6f, i % 2 == 0 ? Coral : Palette.Sky);
    }
}
