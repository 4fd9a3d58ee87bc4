namespace Innkeep.Game.Events.Balances;

/// <summary>
/// The number of lives changed: a normal level started (not while unlimited lives run, nor in the first five
/// levels), a level was won, the restore timer completed, a life was bought below the maximum, or unlimited lives
/// were granted.
/// </summary>
public struct LivesAmountChangedEvent
{
    /// <summary>The lives after the change.</summary>
    public int Lives;
}
