using Innkeep.Game.Progression;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for one upgrade record until the real one exists.</summary>
public partial class UpgradeSaveToken
{
    public HotelUpgradeType upgradeType;
    public int numberOfSameUpgradeType;
    public int level;
    public bool isDelivering;
}
