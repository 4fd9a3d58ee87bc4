/*
 * Lets upgrade code reach the self-filling machine through one interface, forwarding to its
 * controller.
 */
using Innkeep.Game.Progression;
using Innkeep.Game.Session.EntityLinks;

namespace Innkeep.Game.Services.Generators;

public partial class AutoItemGenerator : IUpgradableEntity
{
    public UpgradableEntityKind UpgradeKind => UpgradableEntityKind.AutoItemGenerator;

    public BaseUpgradeController? UpgradeLink => upgradeController;

    /// <summary>
    /// A cycle already waiting keeps its old length, though its timer fill uses the new production
    /// time at once.
    /// </summary>
    public void ApplyUpgrades() => ApplyUpgradesToGenerator();

    public void ApplyUpgradeArt() => upgradeController?.ApplyUpgradeArt();
}
