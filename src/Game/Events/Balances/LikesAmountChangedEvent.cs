namespace Innkeep.Game.Events.Balances;

/// <summary>
/// The like balance was set; fired before BalanceChangedEvent for any amount, 0 included.
/// </summary>
public struct LikesAmountChangedEvent
{
    /// <summary>The like balance after the change.</summary>
    public int Likes;
}
