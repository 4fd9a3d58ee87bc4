using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI.Widgets;

/// <summary>The notifications switch: follows and sets the saved push setting.</summary>
public sealed class NotificationButton : SwitchButton
{
    protected override void Awake()
    {
        _isOn = AnalyticsNode.PushEnabled;
        ChangeTargetGraphic();
    }

    protected override void OnClick()
    {
        _isOn = !_isOn;
        ChangeTargetGraphic();
        AnalyticsNode.PushEnabled = _isOn;
    }
}
