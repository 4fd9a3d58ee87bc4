namespace Innkeep.Game.Events.Balances;

/// <summary>
/// The cascade reward's cooldown started (false) or ended (true). Nothing listens to it.
/// </summary>
public struct CascadeRewardReadyEvent
{
    public bool IsReady;
}
