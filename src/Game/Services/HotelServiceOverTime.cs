using Innkeep.Game.Progression;

namespace Innkeep.Game.Services;

/// <summary>A timed station with an upgrade link.</summary>
public class HotelServiceOverTime : PlayableEntityOverTime
{
    public ServiceUpgradeController? upgradeController;

    public virtual void ApplyUpgradesToService()
    {
    }
}
