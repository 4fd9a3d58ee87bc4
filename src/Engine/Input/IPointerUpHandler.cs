/*
 * PointerRouter calls this on release, before any click is sent.
 */
namespace Innkeep.Engine.Input;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
