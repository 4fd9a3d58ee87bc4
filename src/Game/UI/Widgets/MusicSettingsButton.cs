using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI.Widgets;

/// <summary>The music switch: follows and sets the saved music setting.</summary>
public sealed class MusicSettingsButton : SwitchButton
{
    protected override void Awake() => IsOn = SettingsNode.MusicOn;

    protected override void OnClick()
    {
        IsOn = !IsOn;
        SettingsNode.MusicOn = IsOn;
    }
}
