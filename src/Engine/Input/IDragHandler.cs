namespace Innkeep.Engine.Input;

/// <summary>A press that moved far enough to be a drag: begin, every move, end.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e);

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e);
}
