using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>What a graphic needs to draw itself: the backend, the canvas's mapping and the branch's alpha.</summary>
public readonly struct UiDrawContext
{
    public UiDrawContext(IGraphicsBackend graphics, CanvasMapping mapping, float alpha)
    {
        Graphics = graphics;
        Mapping = mapping;
        Alpha = alpha;
    }

    public IGraphicsBackend Graphics { get; }

    public CanvasMapping Mapping { get; }

    public float Alpha { get; }

    public UiDrawContext WithAlpha(float alpha) => new(Graphics, Mapping, alpha);
}
