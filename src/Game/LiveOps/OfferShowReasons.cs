namespace Innkeep.Game.LiveOps;

/// <summary>The kinds of offer conditions, configured and saved as their numbers. Forced has no condition behind it.</summary>
public enum OfferShowReasons
{
    Forced = -1,
    WinLevel = 0,
    LoseLevel = 1,
    WinAnyLevel = 2,
    LoseAnyLevel = 3,
    ResourceDropTo = 4,
    ResourceGainTo = 5,
    BoosterDropTo = 6,
    BoosterGainTo = 7,
    LiveDropTo = 8,
    LiveUpTo = 9,
    CloseUpgradesWithoutBuy = 10,
    AbTestGroupEnabled = 11,
    OfferTimerEnd = 12,
    OfferPurchased = 13,
    ResourceCount = 14,
    LevelCompletedCount = 15,
    OfferShowLevelFrequency = 16,
    PurchasedBoosters = 17,
    BoosterCount = 18,
    NotEnoughUpgrade = 19,
    RFMGroup = 20,
    OfferShowTimeFrequency = 21,
}
