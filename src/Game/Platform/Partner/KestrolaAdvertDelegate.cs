using Innkeep.Engine.Hosting;
using static Innkeep.Game.Platform.Partner.KestrolaConstants;

namespace Innkeep.Game.Platform.Partner;

/// <summary>The two handler slots for advertising callbacks and the table from the SDK's codes to events.</summary>
public static class KestrolaAdvertDelegate
{
    /// <summary>The callback flags of the two kinds of advert.</summary>
    public const int InterstitialFlag = 1002;
    public const int VideoFlag = 1003;

    public delegate void RewardVideoDelegate(AdEvent adEvent, bool rewarded);

    public delegate void InterstitialAdDelegate(AdEvent adEvent);

    private static RewardVideoDelegate? _rewardVideoDelegate;
    private static InterstitialAdDelegate? _interstitialAdDelegate;

    static KestrolaAdvertDelegate() => EngineHost.RegisterStaticReset(Reset);

    /// <summary>Replaces any earlier handler.</summary>
    public static void SetRewardVideoDelegate(RewardVideoDelegate? handler) => _rewardVideoDelegate = handler;

    public static void SetInterstitialAdDelegate(InterstitialAdDelegate? handler) => _interstitialAdDelegate = handler;

    public static void Reset()
    {
        _rewardVideoDelegate = null;
        _interstitialAdDelegate = null;
    }

    public static AdEvent GetAdEvent(int code) => code switch
    {
        0 or 1 => AdEvent.AdEventClose,
        2 => AdEvent.AdEventClick,
        3 => AdEvent.AdEventLoaded,
        4 => AdEvent.AdEventShowSuccess,
        5 => AdEvent.AdEventShowFail,
        _ => AdEvent.AdEventLoadFail,
    };

    /// <summary>Any code outside the table reads as a failed load; code 1 is a close with the reward earned.</summary>
    public static void Callback(int flag, int resultCode)
    {
        var adEvent = GetAdEvent(resultCode);
        switch (flag)
        {
            case VideoFlag:
                _rewardVideoDelegate?.Invoke(adEvent, resultCode == 1);
                break;
            case InterstitialFlag:
                _interstitialAdDelegate?.Invoke(adEvent);
                break;
        }
    }
}
