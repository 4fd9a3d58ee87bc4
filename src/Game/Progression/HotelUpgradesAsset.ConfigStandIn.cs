namespace Innkeep.Game.Progression;

/// <summary>Stands in for a location's upgrade asset until the upgrades exist.</summary>
public partial class HotelUpgradesAsset
{
}
