/*
 * PointerRouter sends wheel turns here, only over interface elements.
 */
namespace Innkeep.Engine.Input;

public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
