/*
 * Registers the daily rewards' pictures in ArtLibrary as drawing callbacks, pairing a string key
 * and a base size with code that paints into a given rect. Register goes through the RunOnce guard
 * to Install, so call it before asking ArtLibrary for one of these keys. The draw methods keep no
 * state: they place shapes mainly by fractions of the rect's width and height. Shapes are painted
 * back to front, so the order of calls inside a draw method decides what covers what.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The daily rewards' parts: the day tiles with their tick, the cascade's ladder, the video sign, the clock
/// passive's pictures and the round frame of the pet and passive buttons.
/// </summary>
public static class DailyArt
{
    /// <summary>
    /// These strings are the lookup keys, so a changed value must also change wherever the key is
    /// written out as text.
    /// </summary>
    public const string Tile = "daily_tile";
    public const string TileToday = "daily_tile_today";
    public const string TileClosed = "daily_tile_closed";
    public const string Tick = "daily_tick";
    public const string Glow = "daily_glow";
    public const string Gift = "daily_gift";
    public const string Rung = "cascade_rung";
    public const string Ladder = "cascade_ladder";
    public const string LadderIcon = "cascade_icon";
    public const string Video = "icon_video";
    public const string CompanionFrame = "companion_frame";
    public const string Swap = "companion_swap";
    public const string ClockActive = "passives/clock/active";
    public const string ClockInactive = "passives/clock/inactive";

    private static readonly RunOnce Registration = new(Install);

    public static void Register() => Registration.Ensure();

    private static void Install()
    {
        // GameArt's registration is called first, so a caller of Register gets both sets of art.
        GameArt.Register();
        ArtLibrary.Register(Tile, 128, 160, (g, b) => DayTile(g, b, Palette.Cream, Palette.WoodLight));
        ArtLibrary.Register(TileToday, 128, 160, (g, b) => DayTile(g, b, Palette.Cream, Palette.GoldDark));
        // The closed tile is one translucent shape with no edge or shadow. Its 0.14 corner matches
        // DayTile's radius, so the three tiles share a silhouette.
        ArtLibrary.Register(TileClosed, 128, 160, (g, b) => g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Width * 0.14f, Palette.Paper.Shade(-0.12f).WithAlpha(0.55f)));
        ArtLibrary.Register(Tick, 64, 64, DrawTick);
        ArtLibrary.Register(Glow, 128, 128, (g, b) => ArtPen.SoftDisc(g, b.Center.X, b.Center.Y, b.Width * 0.5f, Palette.Gold.WithAlpha(0.55f)));
        ArtLibrary.Register(Gift, 96, 96, DrawGift);
        ArtLibrary.Register(Rung, 360, 64, DrawRung);
        ArtLibrary.Register(Ladder, 40, 200, DrawLadder);
        ArtLibrary.Register(LadderIcon, 64, 64, DrawLadderIcon);
        ArtLibrary.Register(Video, 64, 64, DrawVideo);
        ArtLibrary.Register(CompanionFrame, 100, 100, DrawFrame);
        ArtLibrary.Register(Swap, 48, 48, DrawSwap);
        // Both clocks run the same drawing code and differ only in these three colours, so they
        // line up exactly when one replaces the other.
        ArtLibrary.Register(ClockActive, 96, 96, (g, b) => DrawClock(g, b, Palette.Sky, Palette.Cream, Palette.Heart));
        ArtLibrary.Register(ClockInactive, 96, 96, (g, b) => DrawClock(g, b, Palette.Disabled, Palette.Paper, Palette.Disabled.Shade(-0.3f)));
    }

    // A card with a darker edge and a shadow under it; today's edge is gold.
    private static void DayTile(IGraphicsBackend g, Rect b, Color face, Color edge)
    {
        // The outline comes from a fixed 96 by 96 rect, not from b, so the edge and shadow keep
        // their thickness whatever size the tile is drawn at.
        var o = ArtPen.Outline(new Rect(0, 0, 96, 96));
        var radius = b.Width * 0.14f;
        // The shadow starts o lower and the face ends o higher than the rect, so a strip o high
        // shows under the card and both stay inside b.
        g.FillRoundedRect(b.X, b.Y + o, b.Width, b.Height - o, radius, Palette.Shadow);
        ArtPen.Blob(g, new Rect(b.X, b.Y, b.Width, b.Height - o), radius, face, edge, o * 1.4f);
        g.FillRoundedRect(b.X + o * 2f, b.Y + o * 2f, b.Width - o * 4f, b.Height * 0.2f, radius * 0.6f, edge.WithAlpha(0.35f));
    }

    private static void DrawTick(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.45f, Palette.Leaf, Palette.LeafDark, o);
        var w = b.Width * 0.1f;
        // The two strokes share the point (0.44, 0.68), which keeps the tick joined. In a 64 by 64
        // rect it runs from about (17, 33) through (28, 44) to (47, 21).
        g.DrawLine(b.X + b.Width * 0.27f, b.Y + b.Height * 0.52f, b.X + b.Width * 0.44f, b.Y + b.Height * 0.68f, w, Palette.Cream);
        g.DrawLine(b.X + b.Width * 0.44f, b.Y + b.Height * 0.68f, b.X + b.Width * 0.74f, b.Y + b.Height * 0.33f, w, Palette.Cream);
    }

    private static void DrawGift(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.12f, 0.4f, 0.76f, 0.52f), b.Width * 0.06f, Palette.Heart, Palette.HeartDark, o);
        ArtPen.Blob(g, ArtPen.Part(b, 0.06f, 0.28f, 0.88f, 0.18f), b.Width * 0.05f, Palette.Heart.Shade(0.1f), Palette.HeartDark, o);
        // The ribbon runs from 0.28 to 0.92 of the height, spanning lid and box, so it has to
        // follow both. The bow circles reach down to 0.32 and so overlap the ribbon's top.
        g.FillRect(b.Center.X - b.Width * 0.07f, b.Y + b.Height * 0.28f, b.Width * 0.14f, b.Height * 0.64f, Palette.Gold);
        g.FillCircle(b.Center.X - b.Width * 0.14f, b.Y + b.Height * 0.2f, b.Width * 0.12f, Palette.Gold);
        g.FillCircle(b.Center.X + b.Width * 0.14f, b.Y + b.Height * 0.2f, b.Width * 0.12f, Palette.Gold);
    }

    // One rung of the cascade: a wooden plank the step's reward sits on.
    private static void DrawRung(IGraphicsBackend g, Rect b)
    {
        // A fixed 64 by 64 rect sets the outline, so the plank's great width has no part in it.
        var o = ArtPen.Outline(new Rect(0, 0, 64, 64));
        g.FillRoundedRect(b.X, b.Y + o, b.Width, b.Height - o, b.Height * 0.3f, Palette.Shadow);
        ArtPen.Blob(g, new Rect(b.X, b.Y, b.Width, b.Height - o), b.Height * 0.3f, Palette.WoodLight, Palette.WoodDark, o);
        g.FillRoundedRect(b.X + o * 2f, b.Y + o * 1.5f, b.Width - o * 4f, b.Height * 0.22f, b.Height * 0.1f, Palette.Cream.WithAlpha(0.35f));
    }

    // The ladder's rail behind the rungs.
    private static void DrawLadder(IGraphicsBackend g, Rect b)
    {
        // The corner radius is half the rail's width, which gives round ends: at 40 wide the rail
        // is 24 wide with a radius of 12. The lighter strip sits left of the middle, from 12.8 to
        // 20.
        g.FillRoundedRect(b.X + b.Width * 0.2f, b.Y, b.Width * 0.6f, b.Height, b.Width * 0.3f, Palette.WoodDark);
        g.FillRoundedRect(b.X + b.Width * 0.32f, b.Y, b.Width * 0.18f, b.Height, b.Width * 0.1f, Palette.Wood);
    }

    // The ladder's button: two rails, four rungs and a coin on top.
    private static void DrawLadderIcon(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        var left = b.X + b.Width * 0.24f;
        var right = b.X + b.Width * 0.64f;
        // Rungs lie at 0.4, 0.56, 0.72 and 0.88 of the height. They are drawn before the rails so
        // that the rails cover their ends, and the coin comes last because it overlaps the right
        // rail's top.
        for (var i = 0; i < 4; i++)
        {
            var y = b.Y + b.Height * (0.4f + i * 0.16f);
            g.DrawLine(left, y, right, y, o * 1.3f, Palette.WoodLight);
        }
        g.DrawLine(left, b.Y + b.Height * 0.3f, left, b.YMax - o, o * 1.6f, Palette.WoodDark);
        g.DrawLine(right, b.Y + b.Height * 0.3f, right, b.YMax - o, o * 1.6f, Palette.WoodDark);
        ArtPen.Disc(g, b.X + b.Width * 0.7f, b.Y + b.Height * 0.24f, b.Width * 0.2f, Palette.Gold, Palette.GoldDark, o);
    }

    // A screen with a play sign.
    private static void DrawVideo(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.06f, 0.18f, 0.88f, 0.64f), b.Width * 0.1f, Palette.Night, Palette.Cream, o);
        // The tip lies on the vertical centre and the other two corners 0.16 of the height above
        // and below it, so the sign stays level.
        g.FillTriangle(b.X + b.Width * 0.4f, b.Y + b.Height * 0.34f, b.X + b.Width * 0.4f, b.Y + b.Height * 0.66f, b.X + b.Width * 0.66f, b.Center.Y, Palette.Cream);
    }

    /// <summary>
    /// The shadow disc is slightly larger and o lower than the cream disc, so it shows as a
    /// crescent along the bottom. The thin inner ring is decoration only.
    /// </summary>
    private static void DrawFrame(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        g.FillCircle(b.Center.X, b.Center.Y + o, b.Width * 0.47f, Palette.Shadow);
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.46f, Palette.Cream, Palette.WoodDark, o * 1.3f);
        g.StrokeCircle(b.Center.X, b.Center.Y, b.Width * 0.38f, o * 0.6f, Palette.WoodLight);
    }

    // Two arrows round a circle: the next one.
    private static void DrawSwap(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.46f, Palette.Sky, Palette.SkyDark, o);
        var r = b.Width * 0.24f;
        g.StrokeCircle(b.Center.X, b.Center.Y, r, o * 1.2f, Palette.Cream);
        // Each arrowhead straddles the ring, with a base 5 o wide and a tip 4 o away. The right
        // one points down and the left one up, so the pair reads as turning clockwise.
        g.FillTriangle(b.Center.X + r - o * 2.5f, b.Center.Y - o, b.Center.X + r + o * 2.5f, b.Center.Y - o, b.Center.X + r, b.Center.Y + o * 3f, Palette.Cream);
        g.FillTriangle(b.Center.X - r - o * 2.5f, b.Center.Y + o, b.Center.X - r + o * 2.5f, b.Center.Y + o, b.Center.X - r, b.Center.Y - o * 3f, Palette.Cream);
    }

    // The clock passive: an alarm clock with its bells.
    private static void DrawClock(IGraphicsBackend g, Rect b, Color body, Color face, Color hand)
    {
        var o = ArtPen.Outline(b);
        float cx = b.Center.X, cy = b.Center.Y + b.Height * 0.04f, r = b.Width * 0.36f;
        // Bells and legs are drawn before the body so that its disc hides their inner ends. A
        // bell's centre is about 1.2 r from the clock's centre and its radius is 0.32 r, so it
        // reaches in to about 0.88 r.
        ArtPen.Disc(g, cx - r * 0.8f, cy - r * 0.9f, r * 0.32f, body, body.Shade(-0.35f), o);
        ArtPen.Disc(g, cx + r * 0.8f, cy - r * 0.9f, r * 0.32f, body, body.Shade(-0.35f), o);
        g.DrawLine(cx - r * 0.6f, cy + r * 0.8f, cx - r * 0.85f, cy + r * 1.15f, o * 1.4f, body.Shade(-0.35f));
        g.DrawLine(cx + r * 0.6f, cy + r * 0.8f, cx + r * 0.85f, cy + r * 1.15f, o * 1.4f, body.Shade(-0.35f));
        ArtPen.Disc(g, cx, cy, r, body, body.Shade(-0.35f), o * 1.2f);
        g.FillCircle(cx, cy, r * 0.78f, face);
        g.DrawLine(cx, cy, cx, cy - r * 0.55f, o * 1.1f, Palette.Ink);
        g.DrawLine(cx, cy, cx + r * 0.4f, cy + r * 0.12f, o * 1.1f, hand);
        // The hub comes last to cover the point where the two hands meet.
        g.FillCircle(cx, cy, o * 1.1f, Palette.Ink);
    }
}
