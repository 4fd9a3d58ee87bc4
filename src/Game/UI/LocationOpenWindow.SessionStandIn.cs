using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI;

/// <summary>Stands in for the new-location window: Open moves the player to the next location.</summary>
public sealed partial class LocationOpenWindow : StandInWindow
{
    public override WindowsEnum Type => WindowsEnum.LocationOpenWindow;

    public override string ButtonCaption => "Open";

    protected override void OnButton()
    {
        Hide();
        var next = (HotelName)((int)ProgressNode.CurrentSelectedLocation + 1);
        if (LevelConfigManager.Instance?.GetLocationInfoByName(next) != null)
            ProgressNode.ChangeLocation(next, false, null);
    }
}
