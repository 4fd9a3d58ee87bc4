namespace Innkeep.Game.Platform;

/// <summary>What a rewarded video came to, as its caller learns it.</summary>
public enum AdState
{
    AdNotAvailable = 0,
    RewardReceived = 1,
    RewardDeclined = 2,
}
