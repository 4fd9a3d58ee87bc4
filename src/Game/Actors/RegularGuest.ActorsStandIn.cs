using Innkeep.Game.Progression;

namespace Innkeep.Game.Actors;

/// <summary>
/// Stands in for the level's resident guests until they exist: only the service whose upgrade gives their item
/// requests patience and extra gold.
/// </summary>
public partial class RegularGuest : Guest
{
    public HotelUpgradeType serviceDependency;
}
