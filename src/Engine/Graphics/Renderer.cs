using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Graphics;

/// <summary>
/// A component that draws. Renderers draw after the frame's updates, by sorting layer, then order, then the
/// order in which they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    private int _sortingLayer;
    private int _sortingOrder;

    public int SortingLayer
    {
        get => _sortingLayer;
        set
        {
            if (_sortingLayer == value)
                return;
            _sortingLayer = value;
            GraphicsDevice.OrderChanged();
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
                return;
            _sortingOrder = value;
            GraphicsDevice.OrderChanged();
        }
    }

    protected internal abstract void Draw(IGraphicsBackend graphics);
}
