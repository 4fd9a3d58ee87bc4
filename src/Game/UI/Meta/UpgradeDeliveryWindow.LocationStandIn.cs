
namespace Innkeep.Game.UI;

/// <summary>Stands in for the upgrade delivery: the placeholder panel with a close button, delivering nothing.</summary>
public sealed partial class UpgradeDeliveryWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.UpgradeDeliveryWindow;
}
