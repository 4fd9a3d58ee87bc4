using Innkeep.Game.Progression;
using Innkeep.Game.Session.EntityLinks;

namespace Innkeep.Game.Services.Generators;

public partial class ItemProductionResource : IUpgradableEntity
{
    public UpgradableEntityKind UpgradeKind => UpgradableEntityKind.ItemProductionResource;

    public BaseUpgradeController? UpgradeLink => upgradeController;

    /// <summary>A production resource shows no level art of its own.</summary>
    public void ApplyUpgradeArt()
    {
    }
}
