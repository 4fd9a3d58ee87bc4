/*
 * Draws the walker through the debug drawer's mapping from floor units to pixels, so figure and
 * floor plan stay aligned; without a drawer it draws nothing.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Navigation;

namespace Innkeep.Game.Showcase;

/// <summary>The showcase walker's body: a round figure that looks the way it walks.</summary>
internal sealed class ShowcaseWalkerView : Renderer
{
    private static readonly Color Body = new(96, 170, 230);
    private static readonly Color Eye = new(28, 32, 44);

    public NavDebugDrawer? Drawer;
    private bool _facingLeft;

    protected override void Draw(IGraphicsBackend g)
    {
        if (Drawer == null)
            return;
        var velocity = GetComponent<NavAgent>()?.Velocity ?? default;
        // Standing still or moving straight up or down keeps the last facing.
        if (velocity.X != 0f)
            _facingLeft = velocity.X < 0f;
        var at = Drawer.WorldToScreen(Transform.Position);
        var size = Drawer.PixelsPerUnit * 0.35f;
        // Raising the centre by one radius rests the circle's lowest point on the walker's
        // position.
        g.FillCircle(at.X, at.Y - size, size, Body);
        g.FillCircle(at.X + (_facingLeft ? -0.45f : 0.45f) * size, at.Y - size * 1.25f, size * 0.2f, Eye);
    }
}
