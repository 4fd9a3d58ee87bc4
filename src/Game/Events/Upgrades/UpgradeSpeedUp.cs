namespace Innkeep.Game.Events.Upgrades;

/// <summary>
/// A speed-up video moved a delivery 30 minutes earlier and left time on it. When no time is left
/// UpgradeDeliveryCompletedEvent fires instead.
/// </summary>
public struct UpgradeSpeedUp
{
}
