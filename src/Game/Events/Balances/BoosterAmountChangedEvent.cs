using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Events.Balances;

/// <summary>
/// A booster stock changed: after boosters are added (the stock never goes below 0, and the record fires even
/// when it stays there) and after one is taken for activation, before the boosters are saved.
/// </summary>
public struct BoosterAmountChangedEvent
{
    public BoosterType boosterType;
    /// <summary>The stock after the change.</summary>
    public int Count;

    public BoosterAmountChangedEvent(BoosterType boosterType, int count)
    {
        this.boosterType = boosterType;
        Count = count;
    }
}
