/*
 * Lets upgrade code treat the station as an IUpgradableEntity, forwarding upgrades to
 * ApplyUpgradesToService and level art to the controller, if any.
 */
using Innkeep.Game.Progression;
using Innkeep.Game.Session.EntityLinks;

namespace Innkeep.Game.Services;

public partial class OnsiteService : IUpgradableEntity
{
    public virtual UpgradableEntityKind UpgradeKind => UpgradableEntityKind.OnsiteService;

    public BaseUpgradeController? UpgradeLink => upgradeController;

    public void ApplyUpgrades() => ApplyUpgradesToService();

    public void ApplyUpgradeArt() => upgradeController?.ApplyUpgradeArt();
}
