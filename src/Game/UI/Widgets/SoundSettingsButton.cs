using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI.Widgets;

/// <summary>The sound switch: follows and sets the saved sound setting.</summary>
public sealed class SoundSettingsButton : SwitchButton
{
    protected override void Awake() => IsOn = SettingsNode.SoundsOn;

    protected override void OnClick()
    {
        IsOn = !IsOn;
        SettingsNode.SoundsOn = IsOn;
    }
}
