using Innkeep.Game.Progression;

namespace Innkeep.Game.Services;

/// <summary>A station with an upgrade link, through which purchased upgrades reach it.</summary>
public class HotelService : PlayableEntity
{
    public ServiceUpgradeController? upgradeController;

    /// <summary>Re-reads the station's settings from its upgrade level; each station kind fills it.</summary>
    public virtual void ApplyUpgradesToService()
    {
    }
}
