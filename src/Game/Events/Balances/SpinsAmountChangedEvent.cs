namespace Innkeep.Game.Events.Balances;

/// <summary>
/// A fortune-wheel spin count changed. A spin fires the free count, then the video count; a restoration fires the
/// free count only.
/// </summary>
public struct SpinsAmountChangedEvent
{
    /// <summary>Free spins when IsFree, else spins for a rewarded video, after the change.</summary>
    public int Spins;
    /// <summary>Which of the two counts Spins is.</summary>
    public bool IsFree;

    public SpinsAmountChangedEvent(int spins, bool isFree)
    {
        Spins = spins;
        IsFree = isFree;
    }
}
