using Innkeep.Engine.Input;

namespace Innkeep.Engine.UI;

/// <summary>A control that runs its click listeners when a press on it is released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}
