/*
 * Lets the entity links upgrade an item generator: ApplyUpgrades refreshes times and look, while
 * ApplyUpgradeArt does nothing without a controller.
 */
using Innkeep.Game.Progression;
using Innkeep.Game.Session.EntityLinks;

namespace Innkeep.Game.Services.Generators;

public partial class ItemGenerator : IUpgradableEntity
{
    public UpgradableEntityKind UpgradeKind => UpgradableEntityKind.ItemGenerator;

    public BaseUpgradeController? UpgradeLink => upgradeController;

    public void ApplyUpgrades() => ApplyUpgradesToGenerator();

    public void ApplyUpgradeArt() => upgradeController?.ApplyUpgradeArt();
}
