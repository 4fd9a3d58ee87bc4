using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI.Widgets;

/// <summary>
/// An on/off switch of the settings: a background and a knob picture per state. Its click is bound while it is
/// enabled, so a switch disabled and enabled again still reacts.
/// </summary>
public abstract class SwitchButton : Component
{
    public Image? _bgImage;
    public Sprite? _bgOnSprite;
    public Sprite? _bgOffSprite;
    public Sprite? enabledSprite;
    public Sprite? disabledSprite;
    public Image? targetGraphic;
    public Button? button;

    protected bool _isOn;

    private Action? _onClick;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            ChangeTargetGraphic();
        }
    }

    /// <summary>What a click changes.</summary>
    protected abstract void OnClick();

    protected override void OnEnable()
    {
        button ??= GetComponent<Button>();
        _onClick ??= OnClick;
        // Bound on every enable and only once: the listener goes with the disable.
        button?.OnClick.RemoveListener(_onClick);
        button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDisable()
    {
        if (_onClick != null)
            button?.OnClick.RemoveListener(_onClick);
    }

    protected void ChangeTargetGraphic()
    {
        if (_bgImage != null)
            _bgImage.Sprite = _isOn ? _bgOnSprite : _bgOffSprite;
        if (targetGraphic == null)
            return;
        targetGraphic.Sprite = _isOn ? enabledSprite : disabledSprite;
        targetGraphic.SetNativeSize();
    }
}
