namespace Innkeep.Game.Events.Balances;

/// <summary>
/// The free-gems video's cooldown started (false) or ended (true).
/// </summary>
public struct FreeGemsAdsReadyEvent
{
    public bool IsReady;
}
