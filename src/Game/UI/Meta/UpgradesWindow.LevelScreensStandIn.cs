
namespace Innkeep.Game.UI;

/// <summary>Stands in for the upgrades: the placeholder panel with a close button.</summary>
public sealed partial class UpgradesWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.UpgradesWindows;
}
