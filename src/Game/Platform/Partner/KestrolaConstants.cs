namespace Innkeep.Game.Platform.Partner;

public static class KestrolaConstants
{
    /// <summary>What an advertising callback reports. No member is 1: the SDK's code 1 is a close with the reward earned.</summary>
    public enum AdEvent
    {
        AdEventLoadFail = -1,
        AdEventClose = 0,
        AdEventClick = 2,
        AdEventLoaded = 3,
        AdEventShowSuccess = 4,
        AdEventShowFail = 5,
        AdEventPurchase = 6,
    }
}
