/*
 * PointerRouter calls this once, in the frame a press begins.
 */
namespace Innkeep.Engine.Input;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
