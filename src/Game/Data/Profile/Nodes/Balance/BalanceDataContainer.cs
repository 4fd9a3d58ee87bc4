namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The player's currencies and purchase flags. The field values are what a save without the field reads;
/// a new profile takes the configured starting amounts instead.
/// </summary>
public class BalanceDataContainer
{
    [SavedRange(0, int.MaxValue)] public int Coins = -1;
    [SavedRange(0, int.MaxValue)] public int Gems = -1;
    [SavedRange(0, int.MaxValue)] public int Likes;

    /// <summary>The doubled gems of the first real-money purchase have been granted.</summary>
    public bool IsClaimedGemMultiplyPurchase;

    public bool IsMadeFirstPurchase;

    /// <summary>-1 not yet decided (an older profile), 0 no, 1 bought with real money before the cascade reward's unlock level.</summary>
    public int IsMadePurchaseBefore30Level = -1;

    /// <summary>Gems spent over the whole game.</summary>
    [SavedRange(0, int.MaxValue)] public int GemsSpend;
}
