using Innkeep.Game.Progression;
using Innkeep.Game.Session.EntityLinks;

namespace Innkeep.Game.Services.Generators;

public abstract partial class AutoGeneratorEntity : IUpgradableEntity
{
    // The kitchen and the fuel-fed station take their upgrades at different points of the reveal.
    public UpgradableEntityKind UpgradeKind
        => this is AutoItemCookGenerator ? UpgradableEntityKind.AutoItemCookGenerator : UpgradableEntityKind.AutoItemFuelGenerator;

    public BaseUpgradeController? UpgradeLink => upgradeController;

    public void ApplyUpgrades() => ApplyUpgradesToGenerator();

    public void ApplyUpgradeArt() => upgradeController?.ApplyUpgradeArt();
}
