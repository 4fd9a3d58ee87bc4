/*
 * Lets the entity links upgrade this station: ApplyUpgrades runs the virtual
 * ApplyUpgradesToGenerator, so subclass overrides take part, and art goes to the controller.
 */
using Innkeep.Game.Progression;
using Innkeep.Game.Session.EntityLinks;

namespace Innkeep.Game.Services.Generators;

public partial class GeneratorEntityOverTime : IUpgradableEntity
{
    public UpgradableEntityKind UpgradeKind => UpgradableEntityKind.GeneratorEntityOverTime;

    public BaseUpgradeController? UpgradeLink => upgradeController;

    public void ApplyUpgrades() => ApplyUpgradesToGenerator();

    public void ApplyUpgradeArt() => upgradeController?.ApplyUpgradeArt();
}
