using Innkeep.Engine.Input;

namespace Innkeep.Engine.UI;

/// <summary>An on/off control. Its graphic (a check mark, a knob) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Shown while off, hidden while on (a switch's other face).</summary>
    public Graphic? OffGraphic { get; set; }

    public new bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Refresh();
    }

    protected internal override void Start() => Refresh();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
            IsOn = !IsOn;
    }

    private void Refresh()
    {
        if (Graphic != null)
            Graphic.Enabled = _isOn;
        if (OffGraphic != null)
            OffGraphic.Enabled = !_isOn;
    }
}
