using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Graphics;

/// <summary>
/// A component that draws. Renderers draw after the frame's updates, by sorting layer, then order, then the
/// order in which they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    protected internal abstract void Draw(IGraphicsBackend graphics);
}
