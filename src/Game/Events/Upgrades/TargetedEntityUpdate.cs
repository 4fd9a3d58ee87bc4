using Innkeep.Game.Progression;

namespace Innkeep.Game.Events.Upgrades;

/// <summary>
/// The station of upgrade kind Type plays its upgrade effect: 0.5 s after a special upgrade was bought, or when
/// an offer grants the bubble-gum machine during a level.
/// </summary>
public struct TargetedEntityUpdate
{
    public HotelUpgradeType Type;
}
