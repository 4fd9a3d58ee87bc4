/*
 * Acts only when the upgrades window is already open, and otherwise leaves everything as it is.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Game.Progression;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Scrolls the open upgrades window to one upgrade and keeps it there.</summary>
[TreeTask("upgradeNumberInType", "upgradeType")]
public sealed class OpenUpgradeWindowFolder : TreeTask
{
    public HotelUpgradeType upgradeType;
    public int upgradeNumberInType;

    public override void OnStart()
    {
        if (UIManager.Instance?.IsWindowsOpened(WindowsEnum.UpgradesWindows) != true)
            return;
        if (UIManager.GetWindow<UpgradesWindow>(WindowsEnum.UpgradesWindows) is not { } window)
            return;
        // Scrolls to the exact upgrade by type and number, while ForceScrollUpgrade is given only
        // the type.
        window.ScrollToUpgrade(upgradeType, upgradeNumberInType);
        window.ForceScrollUpgrade = upgradeType;
    }
}
