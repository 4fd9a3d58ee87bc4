using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Progression;

/// <summary>
/// Stands in for the upgrade link on an entity until the upgrades exist: the saved level of its upgrade and
/// the definition from the location's upgrade asset. Upgrade effects are not built yet.
/// </summary>
public partial class BaseUpgradeController : Component
{
    public HotelUpgradeType upgradeType;
    public int upgradeNumber;
    public bool isJustUpgraded;

    /// <summary>The saved level, 0-based; 0 without a record.</summary>
    public int Level => UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, upgradeType, upgradeNumber)?.level ?? 0;

    protected HotelUpgradeBase? Definition => LocationConfig.Instance?.HotelUpgrades?.GetUpgradeConfigByType(upgradeType, upgradeNumber);

    public void PlayUpgradeEffect() => Core.Logging.NotBuiltYet.Say(nameof(BaseUpgradeController), nameof(PlayUpgradeEffect));
}
