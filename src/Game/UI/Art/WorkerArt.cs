/*
 * Draws two kinds of station staff by laying clothes and props over the common figure from
 * StaffArt.DrawPerson, and registers the drawings in ArtLibrary. EnsureRegistered must run before
 * the keys are used. The laundry worker has two keys but one draw method, told apart by a flag, so
 * the body stays the same when a caller swaps the idle picture for the working one.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.UI.Art;

/// <summary>The staff who work a station on their own: the cook in his white hat and the laundry worker, idle and at work.</summary>
public static class WorkerArt
{
    public const string Cook = "staff_cook";
    public const string LaundryWorker = "staff_laundry_worker";
    public const string LaundryWorkerWorking = "staff_laundry_worker_working";

    private static readonly Color Apron = new(244, 240, 232);
    private static readonly Color Overall = new(84, 140, 160);

    public static void EnsureRegistered()
    {
        // The cook's key answers for all three recipes, which are registered together.
        if (ArtLibrary.Has(Cook))
            return;
        ArtLibrary.Register(Cook, 80, 160, DrawCook);
        ArtLibrary.Register(LaundryWorker, 80, 160, (g, b) => DrawLaundryWorker(g, b, working: false));
        ArtLibrary.Register(LaundryWorkerWorking, 80, 160, (g, b) => DrawLaundryWorker(g, b, working: true));
    }

    private static void DrawCook(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        StaffArt.DrawPerson(g, b, Apron.Shade(-0.12f), Palette.Heart, cap: true);
        // The apron must follow DrawPerson, since it covers the front of the finished figure.
        g.FillRoundedRect(b.X + w * 0.28f, b.Y + h * 0.5f, w * 0.44f, h * 0.34f, w * 0.06f, Apron);
        // The tall pleated hat over the cap.
        g.FillRoundedRect(b.X + w * 0.3f, b.Y, w * 0.4f, h * 0.12f, w * 0.06f, Color.White);
        // The two puffs rise above the target rectangle: at 80 by 160 the centre is 3.2 units down
        // and the radius 9.6, so 6.4 units stick out on top.
        g.FillCircle(b.X + w * 0.38f, b.Y + h * 0.02f, w * 0.12f, Color.White);
        g.FillCircle(b.X + w * 0.62f, b.Y + h * 0.02f, w * 0.12f, Color.White);
    }

    private static void DrawLaundryWorker(IGraphicsBackend g, Rect b, bool working)
    {
        float w = b.Width, h = b.Height;
        StaffArt.DrawPerson(g, b, Overall, Palette.Cream, cap: false);
        g.FillRoundedRect(b.X + w * 0.3f, b.Y + h * 0.04f, w * 0.4f, h * 0.08f, w * 0.04f, Palette.Heart);
        if (!working)
            return;
        // Arms up, pegging a towel on the line.
        g.DrawLine(b.X + w * 0.24f, b.Y + h * 0.42f, b.X + w * 0.12f, b.Y + h * 0.06f, w * 0.1f, Overall);
        g.DrawLine(b.X + w * 0.76f, b.Y + h * 0.42f, b.X + w * 0.88f, b.Y + h * 0.06f, w * 0.1f, Overall);
        // Drawn after the arms so that the towel hides their ends: it spans -0.02 to 0.08 of the
        // height and the arms stop at 0.06.
        g.FillRoundedRect(b.X + w * 0.06f, b.Y - h * 0.02f, w * 0.88f, h * 0.1f, w * 0.03f, Color.White);
    }
}
