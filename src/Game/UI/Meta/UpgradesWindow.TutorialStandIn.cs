using Innkeep.Game.Core.Logging;
using Innkeep.Game.Progression;

namespace Innkeep.Game.UI;

/// <summary>Stands in until the upgrades window lists its upgrades: the tutorial's scroll to one is only noted.</summary>
public sealed partial class UpgradesWindow
{
    public HotelUpgradeType? ForceScrollUpgrade;

    public void ScrollToUpgrade(HotelUpgradeType upgradeType, int upgradeNumberInType)
        => NotBuiltYet.Say(nameof(UpgradesWindow), nameof(ScrollToUpgrade));
}
