namespace Innkeep.Engine.Input;

/// <summary>A press that ended over the object it began on, without becoming a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
