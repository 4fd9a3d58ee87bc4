/*
 * Registers with ArtLibrary a picture, a bubble icon and upgraded looks for each item kind, plus
 * three spoilt looks and four hint pictures. EnsureRegistered walks the built-in Kinds table and
 * AddKind takes a single extra kind; both leave the naming and registering to RegisterPictures.
 * Picture and BubbleIcon build the names for registering, so a lookup that uses them asks for the
 * same strings. The draw methods place their shapes as fractions of the rect they are given, so a
 * routine can be reused at another size or inset. Shapes are painted back to front, so the order
 * of calls decides what covers what.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The things staff carry, drawn: each item kind has its carried picture ("item_" + kind) and the icon a guest's
/// request bubble and the hints show ("bubble_icon_" + kind), plus the spoilt looks of what goes off.
/// </summary>
public static class ItemArt
{
    public const string Prefix = "item_";
    public const string BubblePrefix = "bubble_icon_";
    /// <summary>
    /// Goes after the full picture name, as in "item_Soup_spoilt". Only Soup, Pastry and Skewer get
    /// such a picture here, so a new perishable kind needs its own registration in
    /// EnsureRegistered.
    /// </summary>
    public const string SpoiltSuffix = "_spoilt";

    /// <summary>The hint shown when a station waits for its fuel.</summary>
    public const string NoFuelHint = "hint_no_fuel";

    /// <summary>The hint shown when staff arrive while a station is still busy.</summary>
    public const string InProgressHint = "hint_in_progress";

    /// <summary>The hint shown when staff are sent for something with both hands already full.</summary>
    public const string NoHandsHint = "hint_no_hands";

    /// <summary>The hint shown when a guest waits for a room and none is free.</summary>
    public const string NoRoomsHint = "hint_no_rooms";

    private static readonly Color Coffee = new(110, 64, 38);
    private static readonly Color Orange = new(248, 150, 40);
    private static readonly Color OrangeDark = new(200, 104, 24);
    private static readonly Color Lemon = new(250, 226, 70);
    private static readonly Color LemonDark = new(206, 172, 30);
    /// <summary>
    /// The alpha of 200 lets some of whatever was painted beneath show through, so the backing
    /// under a glass shape affects how it looks.
    /// </summary>
    private static readonly Color Glass = new(214, 236, 246, 200);
    private static readonly Color Soup = new(220, 120, 60);
    /// <summary>
    /// More than a colour: DrawSoup compares its argument with this value to decide between flies
    /// and steam, so no fresh soup may use the same one.
    /// </summary>
    private static readonly Color Spoilt = new(130, 150, 80);
    private static readonly Color Crust = new(222, 160, 80);
    private static readonly Color Ice = new(200, 232, 250);
    /// <summary>
    /// Shared by the charcoal lumps and the spoilt skewer, whose meat is drawn in this colour
    /// instead of Meat; a change here shows in both.
    /// </summary>
    private static readonly Color Coal = new(54, 50, 56);
    private static readonly Color Meat = new(160, 70, 50);
    private static readonly Color Canvas = new(146, 160, 178);

    /// <summary>Every drawn item kind by its name in the location's items map.</summary>
    private static readonly (string Kind, ArtDraw Draw)[] Kinds =
    {
        ("Coffee", DrawCoffee),
        ("Snack", DrawSnack),
        ("Orange", (g, b) => DrawFruit(g, b, Orange, OrangeDark, round: true)),
        ("Juice", (g, b) => DrawTallGlass(g, b, Orange, Palette.Leaf)),
        ("Vegetables", DrawVegetables),
        ("Soup", (g, b) => DrawSoup(g, b, Soup)),
        ("LaundryBag", DrawLaundryBag),
        ("Towel", DrawTowel),
        ("Pastry", (g, b) => DrawPastry(g, b, Crust)),
        ("Ice", DrawIce),
        ("Cocktail", DrawCocktail),
        ("Charcoal", DrawCharcoal),
        ("Skewer", (g, b) => DrawSkewer(g, b, Meat)),
        ("Lemon", (g, b) => DrawFruit(g, b, Lemon, LemonDark, round: false)),
        ("WelcomeDrink", (g, b) => DrawTallGlass(g, b, Lemon, Lemon)),
        ("Luggage", DrawLuggage),
    };

    // The kinds a location's own art adds, drawn there and templated like the rest.
    private static readonly List<(string Kind, ArtDraw Draw)> Added = new();

    /// <summary>
    /// Yields the built-in kinds in table order, then the added ones in the order they came. It
    /// runs lazily over the live list, so adding a new kind while a loop is already walking the
    /// added ones makes the list's enumerator throw.
    /// </summary>
    public static IEnumerable<string> KindNames
    {
        get
        {
            foreach (var (kind, _) in Kinds)
                yield return kind;
            foreach (var (kind, _) in Added)
                yield return kind;
        }
    }

    /// <summary>
    /// A location's own item kind: its picture and bubble icon drawn by <paramref name="draw"/>, and an item
    /// template made for it like for the built-in kinds. A kind added twice keeps its first drawing.
    /// </summary>
    public static void AddKind(string kind, ArtDraw draw)
    {
        // Checks both tables, so a location cannot replace a built-in drawing either. The
        // comparison is exact: "coffee" would count as a new kind beside "Coffee". It looks at the
        // tables and not at ArtLibrary, so it works whether or not EnsureRegistered has run.
        foreach (var known in KindNames)
        {
            if (known == kind)
                return;
        }
        // Safe to change the list only here, after the loop above has finished with its
        // enumerator.
        Added.Add((kind, draw));
        // Registered at once, because EnsureRegistered goes through Kinds alone and would not pick
        // up an added kind later.
        RegisterPictures(kind, draw);
    }

    /// <summary>
    /// Makes five entries for a kind: for "Towel" these are item_Towel, bubble_icon_Towel,
    /// item_Towel_1, item_Towel_2 and item_Towel_3. All of them call the same draw routine, so a
    /// kind needs just one drawing.
    /// </summary>
    private static void RegisterPictures(string kind, ArtDraw draw)
    {
        ArtLibrary.Register(Picture(kind), 64, 64, draw);
        // The bubble icon is the same thing drawn to fill the bubble's round face.
        ArtLibrary.Register(BubbleIcon(kind), 64, 64, (g, b) => draw(g, ArtPen.Inset(b, b.Width * 0.04f)));
        // Starts at 1 because level 0 is the plain picture registered above, and stops at 3
        // because UpgradedLevels counts the plain level too.
        for (var level = 1; level < UpgradedLevels; level++)
        {
            // A copy for the lambda to capture. A for loop has one shared variable, so capturing
            // level itself would make each look drawn after the loop show 4 stars.
            var stars = level;
            ArtLibrary.Register(Picture(kind, level), 64, 64, (g, b) => DrawUpgraded(g, b, draw, stars));
        }
    }

    /// <summary>Levels an item's picture comes in: as it starts, and one look for each upgrade bought.</summary>
    public const int UpgradedLevels = 4;

    /// <summary>
    /// The plain name, without any level; the overload below falls back to it for zero and for
    /// negative levels.
    /// </summary>
    public static string Picture(string kind) => Prefix + kind;

    /// <summary>The kind's picture at an upgrade level: level 0 is the plain picture.</summary>
    public static string Picture(string kind, int level) => level <= 0 ? Picture(kind) : Prefix + kind + "_" + level;

    // An upgraded item: the same thing with a warm glow behind it and a gold star for each level.
    private static void DrawUpgraded(IGraphicsBackend g, Rect b, ArtDraw draw, int stars)
    {
        // The glow goes first so the item covers its middle. Its alpha grows with the level: 0.26
        // for one star, 0.34 for two and 0.42 for three.
        ArtPen.SoftDisc(g, b.Center.X, b.Center.Y, b.Width * 0.5f, Palette.Gold.WithAlpha(0.18f + 0.08f * stars), 8);
        draw(g, b);
        // Stars come last, on top of the item, and fill the top edge from the right: centres at
        // 0.86, 0.70 and 0.54 of the width. More levels would carry the row further left by 0.16
        // each.
        for (var i = 0; i < stars; i++)
            ArtPen.Star(g, b.X + b.Width * (0.86f - 0.16f * i), b.Y + b.Height * 0.12f, b.Width * 0.09f, b.Width * 0.04f, 5, Palette.Gold);
    }

    public static string BubbleIcon(string kind) => BubblePrefix + kind;

    /// <summary>
    /// Can be called repeatedly; after the first full run it returns at the check. Kinds from
    /// AddKind are not handled here, so the two methods may be called in either order.
    /// </summary>
    public static void EnsureRegistered()
    {
        // One hint stands for the whole set. It is registered below after the kinds and the spoilt
        // looks, and AddKind registers only prefixed item names, so an early AddKind does not make
        // this check skip the built-in art.
        if (ArtLibrary.Has(NoFuelHint))
            return;
        foreach (var (kind, draw) in Kinds)
            RegisterPictures(kind, draw);
        // Spoilt looks reuse the fresh drawing with another colour. They have no bubble icon and
        // no upgraded versions, so there is one spoilt picture whatever the level.
        ArtLibrary.Register(Picture("Soup") + SpoiltSuffix, 64, 64, (g, b) => DrawSoup(g, b, Spoilt));
        ArtLibrary.Register(Picture("Pastry") + SpoiltSuffix, 64, 64, (g, b) => DrawPastry(g, b, Spoilt));
        ArtLibrary.Register(Picture("Skewer") + SpoiltSuffix, 64, 64, (g, b) => DrawSkewer(g, b, Coal));
        ArtLibrary.Register(NoFuelHint, 64, 64, DrawNoFuel);
        ArtLibrary.Register(InProgressHint, 64, 64, DrawInProgress);
        ArtLibrary.Register(NoHandsHint, 64, 64, DrawNoHands);
        ArtLibrary.Register(NoRoomsHint, 64, 64, DrawNoRooms);
    }

    private static void DrawCoffee(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var o = ArtPen.Outline(b) * 0.6f;
        g.FillRoundedRect(b.X + w * 0.08f, b.Y + h * 0.8f, w * 0.84f, h * 0.1f, h * 0.05f, Palette.InkSoft);
        // The handle is a full ring drawn before the cup. Its left side reaches 0.66 of the width
        // while the cup extends to 0.74, so the cup hides that part and the rest reads as a
        // handle.
        g.StrokeCircle(b.X + w * 0.76f, b.Y + h * 0.56f, w * 0.1f, o * 1.6f, Palette.Cream);
        ArtPen.Blob(g, ArtPen.Part(b, 0.18f, 0.38f, 0.56f, 0.44f), w * 0.12f, Palette.Cream, Palette.Ink, o);
        g.FillRoundedRect(b.X + w * 0.24f, b.Y + h * 0.4f, w * 0.44f, h * 0.08f, h * 0.04f, Coffee);
        // Steam, so a fresh cup reads as hot.
        for (var i = 0; i < 2; i++)
        {
            // Two wisps, at 0.38 and 0.54 of the width; each is two lines meeting at a point 0.04
            // to the left, which gives the bend.
            var x = b.X + w * (0.38f + i * 0.16f);
            g.DrawLine(x, b.Y + h * 0.32f, x - w * 0.04f, b.Y + h * 0.2f, o, Palette.Paper);
            g.DrawLine(x - w * 0.04f, b.Y + h * 0.2f, x, b.Y + h * 0.08f, o, Palette.Paper);
        }
    }

    private static void DrawSnack(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var o = ArtPen.Outline(b) * 0.6f;
        // Painted before the bag, whose top at 0.16 covers the lower part of the triangle, leaving
        // just a strip of it above the bag as the fold.
        g.FillTriangle(b.X + w * 0.2f, b.Y + h * 0.12f, b.X + w * 0.8f, b.Y + h * 0.12f, b.X + w * 0.5f, b.Y + h * 0.22f, Palette.HeartDark);
        ArtPen.Blob(g, ArtPen.Part(b, 0.18f, 0.16f, 0.64f, 0.72f), w * 0.1f, Palette.Gold, Palette.GoldDark.Shade(-0.3f), o);
        // The two bands share the bag's left edge and width and lie flush with its top (0.16) and
        // bottom (0.8 + 0.08 = 0.88), so moving the bag means moving them as well.
        g.FillRect(b.X + w * 0.18f, b.Y + h * 0.16f, w * 0.64f, h * 0.08f, Palette.Heart);
        g.FillRect(b.X + w * 0.18f, b.Y + h * 0.8f, w * 0.64f, h * 0.08f, Palette.Heart);
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.52f, w * 0.14f, Palette.Cream);
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.52f, w * 0.08f, Palette.GoldDark);
    }

    /// <summary>
    /// Draws both Orange and Lemon: round picks the body, while the shine, leaf and stalk below are
    /// common to both and sit at the same place.
    /// </summary>
    private static void DrawFruit(IGraphicsBackend g, Rect b, Color skin, Color dark, bool round)
    {
        float w = b.Width, h = b.Height;
        if (round)
        {
            ArtPen.Disc(g, b.X + w * 0.5f, b.Y + h * 0.56f, w * 0.34f, skin, dark, ArtPen.Outline(b) * 0.6f);
        }
        else
        {
            // A lying pill: the corner radius is half the height (0.26 of 0.52), so the ends are
            // fully round. The lighter skin is inset by 0.04 on each side, which leaves the dark
            // one showing as a rim.
            g.FillRoundedRect(b.X + w * 0.12f, b.Y + h * 0.3f, w * 0.76f, h * 0.52f, h * 0.26f, dark);
            g.FillRoundedRect(b.X + w * 0.16f, b.Y + h * 0.34f, w * 0.68f, h * 0.44f, h * 0.22f, skin);
        }
        g.FillCircle(b.X + w * 0.4f, b.Y + h * 0.46f, w * 0.08f, Color.White.WithAlpha(0.35f));
        g.FillRoundedRect(b.X + w * 0.5f, b.Y + h * 0.14f, w * 0.22f, h * 0.1f, h * 0.05f, Palette.Leaf);
        g.FillRect(b.X + w * 0.48f, b.Y + h * 0.16f, w * 0.04f, h * 0.12f, Palette.WoodDark);
    }

    /// <summary>
    /// Serves Juice and WelcomeDrink, which differ only in the two colours passed in.
    /// </summary>
    private static void DrawTallGlass(IGraphicsBackend g, Rect b, Color drink, Color garnish)
    {
        float w = b.Width, h = b.Height;
        // The straw is drawn before the glass, so the glass hides everything below its rim at 0.2
        // and only the top sticks out.
        g.DrawLine(b.X + w * 0.52f, b.Y + h * 0.06f, b.X + w * 0.62f, b.Y + h * 0.5f, w * 0.05f, Palette.Heart);
        g.FillRoundedRect(b.X + w * 0.26f, b.Y + h * 0.2f, w * 0.48f, h * 0.72f, w * 0.06f, Palette.Ink);
        g.FillRoundedRect(b.X + w * 0.3f, b.Y + h * 0.22f, w * 0.4f, h * 0.68f, w * 0.05f, Glass);
        // The drink starts at 0.36 and ends at 0.9, level with the bottom of the glass (0.22 +
        // 0.68), leaving the top of the glass empty.
        g.FillRoundedRect(b.X + w * 0.3f, b.Y + h * 0.36f, w * 0.4f, h * 0.54f, w * 0.05f, drink);
        g.FillRect(b.X + w * 0.34f, b.Y + h * 0.4f, w * 0.06f, h * 0.4f, Color.White.WithAlpha(0.4f));
        // A half disc centred on the glass's right edge, 0.26 + 0.48 = 0.74, so the slice looks
        // pushed onto the rim.
        g.FillSector(b.X + w * 0.74f, b.Y + h * 0.24f, w * 0.16f, 90f, 270f, garnish);
    }

    private static void DrawVegetables(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var o = ArtPen.Outline(b) * 0.6f;
        // A carrot and a cabbage in a wicker basket.
        g.FillTriangle(b.X + w * 0.24f, b.Y + h * 0.2f, b.X + w * 0.42f, b.Y + h * 0.16f, b.X + w * 0.4f, b.Y + h * 0.6f, Orange);
        g.FillRoundedRect(b.X + w * 0.22f, b.Y + h * 0.06f, w * 0.12f, h * 0.14f, w * 0.05f, Palette.Leaf);
        g.FillCircle(b.X + w * 0.62f, b.Y + h * 0.44f, w * 0.2f, Palette.Leaf);
        g.FillCircle(b.X + w * 0.62f, b.Y + h * 0.44f, w * 0.12f, Palette.Leaf.Shade(0.25f));
        // The basket comes after the vegetables: it starts at 0.5 and covers the carrot's tip at
        // 0.6 and the lower part of the cabbage, so they appear to stand inside.
        ArtPen.Blob(g, ArtPen.Part(b, 0.1f, 0.5f, 0.8f, 0.4f), h * 0.1f, Palette.WoodLight, Palette.WoodDark, o);
        // Counting from 1 keeps a slat off the basket's left edge at 0.1; the three land at 0.3,
        // 0.5 and 0.7 of the width.
        for (var i = 1; i < 4; i++)
            g.FillRect(b.X + w * (0.1f + i * 0.2f), b.Y + h * 0.54f, w * 0.03f, h * 0.32f, Palette.Wood);
    }

    private static void DrawSoup(IGraphicsBackend g, Rect b, Color soup)
    {
        float w = b.Width, h = b.Height;
        // The sector from 0 to 180 degrees is the lower half of the disc, which makes the bowl.
        // The cream one is 0.04 smaller in radius, so the ink remains as an outline.
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.5f, w * 0.42f, 0f, 180f, Palette.Ink);
        g.FillSector(b.X + w * 0.5f, b.Y + h * 0.5f, w * 0.38f, 0f, 180f, Palette.Cream);
        g.FillRoundedRect(b.X + w * 0.1f, b.Y + h * 0.44f, w * 0.8f, h * 0.12f, h * 0.06f, soup);
        g.FillRect(b.X + w * 0.36f, b.Y + h * 0.84f, w * 0.28f, h * 0.06f, Palette.Ink);
        // The colour doubles as the state: a pot drawn in exactly Spoilt gets flies, and the early
        // return keeps it from also getting the steam drawn below. Any other colour counts as
        // fresh.
        if (soup == Spoilt)
        {
            // Flies over a pot that stood too long.
            g.FillCircle(b.X + w * 0.32f, b.Y + h * 0.24f, w * 0.04f, Palette.Ink);
            g.FillCircle(b.X + w * 0.62f, b.Y + h * 0.16f, w * 0.04f, Palette.Ink);
            return;
        }
        g.DrawLine(b.X + w * 0.42f, b.Y + h * 0.38f, b.X + w * 0.38f, b.Y + h * 0.18f, w * 0.04f, Palette.Paper);
        g.DrawLine(b.X + w * 0.6f, b.Y + h * 0.38f, b.X + w * 0.64f, b.Y + h * 0.2f, w * 0.04f, Palette.Paper);
    }

    private static void DrawLaundryBag(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var o = ArtPen.Outline(b) * 0.6f;
        ArtPen.Blob(g, ArtPen.Part(b, 0.14f, 0.3f, 0.72f, 0.62f), w * 0.26f, Canvas, Canvas.Shade(-0.45f), o);
        // The gathered neck is a triangle pointing down, its tip at 0.34 just inside the bag; the
        // cord is drawn over it near that tip, where the neck is narrow.
        g.FillTriangle(b.X + w * 0.34f, b.Y + h * 0.1f, b.X + w * 0.66f, b.Y + h * 0.1f, b.X + w * 0.5f, b.Y + h * 0.34f, Canvas.Shade(-0.2f));
        g.FillRect(b.X + w * 0.36f, b.Y + h * 0.28f, w * 0.28f, h * 0.05f, Palette.WoodDark);
        // A sock sticking out says what is inside.
        g.FillRoundedRect(b.X + w * 0.6f, b.Y + h * 0.08f, w * 0.12f, h * 0.22f, w * 0.05f, Palette.Heart);
    }

    private static void DrawTowel(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var o = ArtPen.Outline(b) * 0.6f;
        for (var i = 0; i < 2; i++)
        {
            // The towels start at 0.3 and 0.58 and are 0.3 high, so the second overlaps the first
            // by 0.02 and no gap shows between them.
            var part = ArtPen.Part(b, 0.1f, 0.3f + i * 0.28f, 0.8f, 0.3f);
            ArtPen.Blob(g, part, h * 0.08f, Color.White, Palette.InkSoft, o);
            // Pulled in by the outline width on both sides so the stripe does not paint over the
            // towel's edge.
            g.FillRect(part.X + o, part.Y + part.Height * 0.6f, part.Width - o * 2f, part.Height * 0.14f, Palette.Sky);
        }
    }

    private static void DrawPastry(IGraphicsBackend g, Rect b, Color crust)
    {
        float w = b.Width, h = b.Height;
        var edge = crust.Shade(-0.35f);
        // A crescent of five rolls, the middle one largest.
        ReadOnlySpan<float> xs = [0.18f, 0.34f, 0.5f, 0.66f, 0.82f];
        ReadOnlySpan<float> ys = [0.62f, 0.52f, 0.48f, 0.52f, 0.62f];
        ReadOnlySpan<float> rs = [0.1f, 0.15f, 0.19f, 0.15f, 0.1f];
        // Goes left to right, so each roll lies over the one before it: the fourth starts at 0.66
        // - 0.15 = 0.51 and covers part of the middle roll, which ends at 0.69.
        for (var i = 0; i < xs.Length; i++)
            ArtPen.Disc(g, b.X + w * xs[i], b.Y + h * ys[i], w * rs[i], crust, edge, w * 0.025f);
        g.FillCircle(b.X + w * 0.46f, b.Y + h * 0.42f, w * 0.05f, Color.White.WithAlpha(0.3f));
    }

    /// <summary>
    /// Also the base of the DrawNoFuel hint, so a change to the ice shows up there too.
    /// </summary>
    private static void DrawIce(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var o = ArtPen.Outline(b) * 0.5f;
        // The tray is painted first and the cubes over it; their bottoms, between 0.48 and 0.58,
        // lie below its top edge at 0.44, so none of them floats.
        ArtPen.Blob(g, ArtPen.Part(b, 0.12f, 0.44f, 0.76f, 0.46f), h * 0.06f, Palette.SkyDark, Palette.Ink, o);
        ArtPen.Blob(g, ArtPen.Part(b, 0.2f, 0.26f, 0.28f, 0.26f), h * 0.05f, Ice, Palette.SkyDark, o);
        ArtPen.Blob(g, ArtPen.Part(b, 0.5f, 0.2f, 0.28f, 0.28f), h * 0.05f, Ice, Palette.SkyDark, o);
        ArtPen.Blob(g, ArtPen.Part(b, 0.36f, 0.36f, 0.26f, 0.22f), h * 0.05f, Color.White, Palette.SkyDark, o);
    }

    private static void DrawCocktail(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var pink = Palette.Heart.Shade(0.25f);
        g.FillTriangle(b.X + w * 0.14f, b.Y + h * 0.22f, b.X + w * 0.86f, b.Y + h * 0.22f, b.X + w * 0.5f, b.Y + h * 0.6f, Palette.Ink);
        g.FillTriangle(b.X + w * 0.2f, b.Y + h * 0.25f, b.X + w * 0.8f, b.Y + h * 0.25f, b.X + w * 0.5f, b.Y + h * 0.56f, pink);
        // Starts at 0.58, a little above the ink triangle's tip at 0.6, because the tip is too
        // thin there to join the stem; it ends where the foot begins, at 0.84.
        g.FillRect(b.X + w * 0.48f, b.Y + h * 0.58f, w * 0.04f, h * 0.26f, Palette.Ink);
        g.FillRoundedRect(b.X + w * 0.32f, b.Y + h * 0.84f, w * 0.36f, h * 0.06f, h * 0.03f, Palette.Ink);
        // The paper umbrella.
        g.DrawLine(b.X + w * 0.6f, b.Y + h * 0.3f, b.X + w * 0.76f, b.Y + h * 0.08f, w * 0.03f, Palette.WoodDark);
        g.FillSector(b.X + w * 0.76f, b.Y + h * 0.12f, w * 0.16f, 180f, 360f, Palette.Gold);
    }

    private static void DrawCharcoal(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var o = ArtPen.Outline(b) * 0.6f;
        ArtPen.Blob(g, ArtPen.Part(b, 0.14f, 0.3f, 0.72f, 0.6f), w * 0.1f, Palette.Paper, Palette.WoodDark, o);
        g.FillRect(b.X + w * 0.14f, b.Y + h * 0.52f, w * 0.72f, h * 0.1f, Palette.Heart);
        // The lumps are painted over the sack and centred near its top edge at 0.3, so they heap
        // out of it. The third is lighter because it overlaps the second and would otherwise merge
        // with it.
        g.FillCircle(b.X + w * 0.34f, b.Y + h * 0.28f, w * 0.12f, Coal);
        g.FillCircle(b.X + w * 0.54f, b.Y + h * 0.24f, w * 0.13f, Coal);
        g.FillCircle(b.X + w * 0.68f, b.Y + h * 0.3f, w * 0.1f, Coal.Shade(0.2f));
    }

    private static void DrawSkewer(IGraphicsBackend g, Rect b, Color meat)
    {
        float w = b.Width, h = b.Height;
        g.FillRoundedRect(b.X + w * 0.06f, b.Y + h * 0.7f, w * 0.88f, h * 0.14f, h * 0.07f, Palette.Cream);
        g.DrawLine(b.X + w * 0.1f, b.Y + h * 0.66f, b.X + w * 0.9f, b.Y + h * 0.3f, w * 0.035f, Palette.WoodLight);
        for (var i = 0; i < 3; i++)
        {
            var x = b.X + w * (0.3f + i * 0.2f);
            // Keeps the pieces on the stick, which climbs 0.36 over 0.8 of the width, or 0.09 for
            // each 0.2. At x 0.3, 0.5 and 0.7 that gives y 0.57, 0.48 and 0.39, so the stick's
            // ends and these factors must change together.
            var y = b.Y + h * (0.57f - i * 0.09f);
            // The middle piece stays green whatever meat is, so a spoilt skewer darkens only the
            // outer two.
            g.FillRoundedRect(x - w * 0.09f, y - h * 0.1f, w * 0.18f, h * 0.2f, w * 0.05f, i == 1 ? Palette.Leaf : meat);
        }
    }

    private static void DrawLuggage(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var o = ArtPen.Outline(b) * 0.6f;
        // Drawn before the case, whose top at 0.26 hides the lower end of the handle at 0.3.
        g.StrokeRoundedRect(b.X + w * 0.36f, b.Y + h * 0.1f, w * 0.28f, h * 0.2f, w * 0.06f, o * 1.4f, Palette.Ink);
        ArtPen.Blob(g, ArtPen.Part(b, 0.12f, 0.26f, 0.76f, 0.62f), w * 0.08f, Palette.Plum, Palette.Plum.Shade(-0.5f), o);
        g.FillRect(b.X + w * 0.3f, b.Y + h * 0.28f, w * 0.05f, h * 0.58f, Palette.Gold);
        g.FillRect(b.X + w * 0.65f, b.Y + h * 0.28f, w * 0.05f, h * 0.58f, Palette.Gold);
        g.FillCircle(b.X + w * 0.48f, b.Y + h * 0.6f, w * 0.08f, Palette.Sky);
    }

    private static void DrawNoFuel(IGraphicsBackend g, Rect b)
    {
        DrawIce(g, b);
        // The bar runs from bottom left to top right between 0.15 and 0.85, and comes last so it
        // crosses the picture; the no-hands and no-rooms hints use the same line.
        g.DrawLine(b.X + b.Width * 0.15f, b.Y + b.Height * 0.85f, b.X + b.Width * 0.85f, b.Y + b.Height * 0.15f, b.Width * 0.08f, Palette.HeartDark);
    }

    // An hourglass: the station is busy, come back when it is done.
    private static void DrawInProgress(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRect(b.X + w * 0.22f, b.Y + h * 0.08f, w * 0.56f, h * 0.08f, Palette.WoodDark);
        g.FillRect(b.X + w * 0.22f, b.Y + h * 0.84f, w * 0.56f, h * 0.08f, Palette.WoodDark);
        // The two glass triangles meet tip to tip at 0.5, and their wide ends touch the wooden
        // caps at 0.16 and 0.84. The sand is a smaller triangle on the lower cap.
        g.FillTriangle(b.X + w * 0.28f, b.Y + h * 0.16f, b.X + w * 0.72f, b.Y + h * 0.16f, b.X + w * 0.5f, b.Y + h * 0.5f, Glass);
        g.FillTriangle(b.X + w * 0.28f, b.Y + h * 0.84f, b.X + w * 0.72f, b.Y + h * 0.84f, b.X + w * 0.5f, b.Y + h * 0.5f, Glass);
        g.FillTriangle(b.X + w * 0.36f, b.Y + h * 0.84f, b.X + w * 0.64f, b.Y + h * 0.84f, b.X + w * 0.5f, b.Y + h * 0.62f, Palette.Gold);
    }

    // Two full hands: a box held in each, so nothing more can be taken.
    private static void DrawNoHands(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var o = ArtPen.Outline(b) * 0.6f;
        for (var i = 0; i < 2; i++)
        {
            // Left edges at 0.1 and 0.56 with a width of 0.34 leave the same margin of 0.1 on both
            // sides. Each hand begins at 0.46, above the box's bottom at 0.5, and is drawn after
            // it, so it seems to grip the box.
            var x = b.X + w * (0.1f + i * 0.46f);
            g.FillRoundedRect(x, b.Y + h * 0.2f, w * 0.34f, h * 0.3f, h * 0.05f, Palette.Wood);
            g.StrokeRoundedRect(x, b.Y + h * 0.2f, w * 0.34f, h * 0.3f, h * 0.05f, o, Palette.Ink);
            ArtPen.Blob(g, new Rect(x + w * 0.04f, b.Y + h * 0.46f, w * 0.26f, h * 0.3f), w * 0.1f, Palette.Skin, Palette.Ink, o);
        }
        g.DrawLine(b.X + w * 0.15f, b.Y + h * 0.85f, b.X + w * 0.85f, b.Y + h * 0.15f, w * 0.08f, Palette.HeartDark);
    }

    // A bed crossed out: every room is taken or still dirty.
    private static void DrawNoRooms(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var o = ArtPen.Outline(b) * 0.6f;
        // The head post is taller than the foot post, but both end at 0.8, so the bed stands
        // level. The pillow is drawn after the mattress and dips 0.02 into it.
        g.FillRect(b.X + w * 0.1f, b.Y + h * 0.3f, w * 0.08f, h * 0.5f, Palette.WoodDark);
        g.FillRect(b.X + w * 0.82f, b.Y + h * 0.5f, w * 0.08f, h * 0.3f, Palette.WoodDark);
        ArtPen.Blob(g, new Rect(b.X + w * 0.14f, b.Y + h * 0.5f, w * 0.72f, h * 0.16f), h * 0.05f, Palette.Sky, Palette.Ink, o);
        ArtPen.Blob(g, new Rect(b.X + w * 0.2f, b.Y + h * 0.4f, w * 0.2f, h * 0.12f), h * 0.05f, Palette.Cream, Palette.Ink, o);
        g.DrawLine(b.X + w * 0.15f, b.Y + h * 0.85f, b.X + w * 0.85f, b.Y + h * 0.15f, w * 0.08f, Palette.HeartDark);
    }
}
