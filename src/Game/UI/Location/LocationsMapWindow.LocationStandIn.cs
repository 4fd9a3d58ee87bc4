
namespace Innkeep.Game.UI;

/// <summary>Stands in for the locations map: the placeholder panel with a close button.</summary>
public sealed partial class LocationsMapWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.LocationsMapWindow;
}
