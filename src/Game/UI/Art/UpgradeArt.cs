/*
 * Draws a square card for each upgrade type and level, and a small plate of stars for each count,
 * and registers them in ArtLibrary. Picture and Mark build the names both for registering and for
 * looking up, so the two sides cannot drift apart. A card is layered in Draw: coloured plate,
 * halo, the type's sign from Sign, then the stars. Tint and Sign each have a default, so a type
 * they do not name still gets a card.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Game.Progression;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The upgrades' pictures, one a kind and level ("upgrade_&lt;kind&gt;_&lt;level&gt;"): a card in the kind's colour with
/// its sign, richer as the level rises, and a star for every level reached.
/// </summary>
public static class UpgradeArt
{
    /// <summary>
    /// Levels count from 0, so cards exist for 0 to 4 and show 1 to 5 stars, while marks exist for
    /// 1 to 4 stars.
    /// </summary>
    public const int MostLevels = 5;

    public static string Picture(HotelUpgradeType type, int level) => "upgrade_" + type.ToString().ToLowerInvariant() + "_" + level;

    /// <summary>The plate of stars at a station's foot, one star a level bought (1 to <see cref="MostLevels"/> - 1).</summary>
    public static string Mark(int stars) => "upgrade_mark_" + stars;

    public static void EnsureRegistered()
    {
        if (ArtLibrary.Has(Picture(HotelUpgradeType.GuestRoom, 0)))
            return;
        foreach (var type in Enum.GetValues<HotelUpgradeType>())
        {
            for (var level = 0; level < MostLevels; level++)
            {
                // The for loop has a single level variable, so a lambda holding it would see 5
                // once the loop had ended. The copy gives each card its own value, as count does
                // for the marks below.
                var (kind, shown) = (type, level);
                ArtLibrary.Register(Picture(type, level), 128, 128, (g, b) => Draw(g, b, kind, shown));
            }
        }
        for (var stars = 1; stars < MostLevels; stars++)
        {
            var count = stars;
            // The plate widens by 20 for each star: 36, 56, 76 and 96.
            ArtLibrary.Register(Mark(stars), 16 + 20 * stars, 26, (g, b) => DrawMark(g, b, count));
        }
    }

    // A dark pill with gold stars: readable over any floor, small enough not to hide the station.
    private static void DrawMark(IGraphicsBackend g, Rect b, int stars)
    {
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Height * 0.5f, new Color(40, 30, 24).WithAlpha(0.72f));
        // Keeps 0.3 of the height free at each end and shares the rest equally. For 3 stars in a
        // 76 by 26 plate that is (76 - 15.6) / 3, about 20.1 a star, each centred in its own
        // share.
        var step = (b.Width - b.Height * 0.6f) / stars;
        for (var i = 0; i < stars; i++)
            ArtPen.Star(g, b.X + b.Height * 0.3f + step * (i + 0.5f), b.Y + b.Height * 0.5f, b.Height * 0.38f, b.Height * 0.16f, 5, Palette.Gold);
    }

    private static Color Tint(HotelUpgradeType type) => type switch
    {
        HotelUpgradeType.GuestRoom => Palette.Sky,
        HotelUpgradeType.ReceptionDesk => Palette.Wood,
        HotelUpgradeType.DrinkGenerator or HotelUpgradeType.DrinkItem or HotelUpgradeType.DrinkIngredients => Palette.Gem,
        HotelUpgradeType.FoodGenerator or HotelUpgradeType.FoodItem => Palette.Heart,
        HotelUpgradeType.LocationSpecial => new Color(236, 120, 200),
        HotelUpgradeType.Bathrobe or HotelUpgradeType.Cleaner or HotelUpgradeType.RelaxZone => Palette.Leaf,
        _ => Palette.Gold,
    };

    private static void Draw(IGraphicsBackend g, Rect b, HotelUpgradeType type, int level)
    {
        var tint = Tint(type);
        var o = ArtPen.Outline(b);
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Width * 0.18f, tint.Shade(-0.4f));
        var face = ArtPen.Inset(b, o);
        g.FillGradientRect(face.X, face.Y, face.Width, face.Height, tint.Shade(0.35f), tint);
        var cx = b.X + b.Width * 0.5f;
        var cy = b.Y + b.Height * 0.44f;
        // The sign grows with the level, from 0.2 of the width at level 0 to 0.3 at level 4, or
        // 25.6 to 38.4 in a 128 card.
        var r = b.Width * (0.2f + 0.025f * level);
        // A halo that grows with the level.
        if (level > 0)
            ArtPen.SoftDisc(g, cx, cy, r * 1.6f, Color.White.WithAlpha(0.12f + 0.06f * level), 8);
        Sign(g, type, cx, cy, r, tint);
        var stars = level + 1;
        var step = b.Width * 0.16f;
        // Steps back half the row's length so that the stars stay centred. At level 2 in a 128
        // card the step is 20.48, and three stars stand at 43.52, 64 and 84.48.
        var sx = cx - step * (stars - 1) * 0.5f;
        for (var i = 0; i < stars; i++)
            ArtPen.Star(g, sx + i * step, b.Y + b.Height * 0.84f, b.Width * 0.07f, b.Width * 0.03f, 5, Palette.Gold);
    }

    /// <summary>
    /// Places each shape around cx, cy in multiples of r, so a sign grows as a whole with the
    /// radius Draw passes in.
    /// </summary>
    private static void Sign(IGraphicsBackend g, HotelUpgradeType type, float cx, float cy, float r, Color tint)
    {
        var ink = tint.Shade(-0.55f);
        switch (type)
        {
            case HotelUpgradeType.GuestRoom:
                // A bed: headboard, mattress, pillow.
                g.FillRoundedRect(cx - r, cy - r * 0.2f, r * 2, r * 0.8f, r * 0.2f, Palette.Cream);
                g.FillRect(cx - r, cy - r * 0.8f, r * 0.25f, r * 1.4f, ink);
                g.FillRoundedRect(cx - r * 0.7f, cy - r * 0.45f, r * 0.6f, r * 0.3f, r * 0.1f, Color.White);
                break;
            case HotelUpgradeType.ReceptionDesk:
                g.FillRect(cx - r, cy - r * 0.1f, r * 2, r * 0.9f, Palette.WoodDark);
                g.FillRect(cx - r * 1.1f, cy - r * 0.3f, r * 2.2f, r * 0.25f, Palette.WoodLight);
                g.FillCircle(cx + r * 0.4f, cy - r * 0.45f, r * 0.18f, Palette.Gold);
                break;
            case HotelUpgradeType.DrinkGenerator or HotelUpgradeType.DrinkItem or HotelUpgradeType.DrinkIngredients:
                // A cup with steam.
                g.FillRoundedRect(cx - r * 0.6f, cy - r * 0.5f, r * 1.2f, r * 1.2f, r * 0.2f, Palette.Cream);
                g.StrokeCircle(cx + r * 0.75f, cy, r * 0.3f, r * 0.12f, Palette.Cream);
                g.DrawLine(cx - r * 0.2f, cy - r * 0.7f, cx, cy - r * 1.1f, r * 0.1f, Color.White);
                g.DrawLine(cx + r * 0.2f, cy - r * 0.7f, cx + r * 0.4f, cy - r * 1.1f, r * 0.1f, Color.White);
                break;
            case HotelUpgradeType.FoodGenerator or HotelUpgradeType.FoodItem:
                // A plate with a dome.
                g.FillRoundedRect(cx - r * 1.1f, cy + r * 0.4f, r * 2.2f, r * 0.25f, r * 0.1f, Palette.Cream);
                g.FillSector(cx, cy + r * 0.4f, r * 0.9f, 180, 360, Color.White);
                g.FillCircle(cx, cy - r * 0.55f, r * 0.15f, ink);
                break;
            case HotelUpgradeType.LocationSpecial:
                ArtPen.Disc(g, cx, cy - r * 0.2f, r * 0.8f, Color.White.WithAlpha(0.85f), ink, r * 0.08f);
                g.FillCircle(cx - r * 0.25f, cy - r * 0.35f, r * 0.2f, new Color(236, 120, 200));
                g.FillCircle(cx + r * 0.25f, cy - r * 0.05f, r * 0.2f, Palette.Sky);
                g.FillRect(cx - r * 0.5f, cy + r * 0.5f, r, r * 0.5f, ink);
                break;
            default:
                // A bell: service of any kind.
                g.FillSector(cx, cy + r * 0.4f, r * 0.9f, 180, 360, Palette.Gold);
                g.FillRect(cx - r * 1.1f, cy + r * 0.4f, r * 2.2f, r * 0.2f, ink);
                g.FillCircle(cx, cy - r * 0.6f, r * 0.15f, ink);
                break;
        }
    }
}
