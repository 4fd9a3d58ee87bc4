using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Progression;

/// <summary>Stands in until the upgrade definitions exist: the kind of an entry and the level it unlocks at.</summary>
public partial class HotelUpgradeBase
{
    public UpgradeEntity upgradeEntity = UpgradeEntity.Service;

    /// <summary>The 1-based level of the location from which the upgrade is on offer and its station is open.</summary>
    public int unlockLevel;

    /// <summary>Unlocked once the level being played (completed levels + 1) reaches the unlock level.</summary>
    public bool IsUnlocked() => ProgressNode.GameProgressStats.LocationTotalLevel + 1 >= unlockLevel;
}
