/*
 * Forwards the game's advert requests to KestrolaPlatform.Sdk, whose getter makes the desktop SDK
 * when none is installed. Results come back separately: KestrolaPlatform queues the SDK's
 * callbacks, and its DeliverQueued passes them to the handlers set here. InitAdvert has to run
 * first, because callbacks arriving before it completes are dropped.
 */
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform.Partner;

/// <summary>The advertising calls the game makes on the partner SDK.</summary>
public static class KestrolaAdvert
{
    public const string Version = "1.1.37";

    public static void InitAdvert()
    {
        Log.Info(nameof(KestrolaAdvert), "Partner SDK version: " + Version);
        KestrolaPlatform.InitAdvert();
    }

    public static void LoadRewardVideo()
    {
        Log.Info(nameof(KestrolaAdvert), "Loading a rewarded video");
        KestrolaPlatform.Sdk.LoadVideoAd();
    }

    /// <summary>
    /// With no video loaded the desktop SDK reports code 5, which reaches the handler as
    /// AdEventShowFail.
    /// </summary>
    public static void ShowRewardVideo(string placementKey) => KestrolaPlatform.Sdk.ShowVideo(placementKey);

    public static bool VideoIsReady() => KestrolaPlatform.Sdk.VideoIsReady();

    /// <summary>
    /// A video watched to the end calls the handler twice: code 4 gives AdEventShowSuccess with
    /// rewarded false, then code 1 gives AdEventClose with rewarded true. Null empties the slot.
    /// </summary>
    public static void SetRewardVideoDelegate(KestrolaAdvertDelegate.RewardVideoDelegate? handler)
        => KestrolaAdvertDelegate.SetRewardVideoDelegate(handler);

    public static void LoadInterstitialAd() => KestrolaPlatform.Sdk.LoadInterstitialAd();

    /// <summary>The SDK takes no must-show flag: the key is always empty.</summary>
    public static void ShowInterstitialAd(bool mustShow) => KestrolaPlatform.Sdk.ShowInterstitialAd(string.Empty);

    public static bool InterstitialIsReady() => KestrolaPlatform.Sdk.InterstitialIsReady();

    /// <summary>A must-show answers yes without asking the SDK.</summary>
    public static bool CanShowInterstitial(bool mustShow) => mustShow || KestrolaPlatform.Sdk.CanShowInterstitial(null);

    public static void SetInterstitialDelegate(KestrolaAdvertDelegate.InterstitialAdDelegate? handler)
        => KestrolaAdvertDelegate.SetInterstitialAdDelegate(handler);

    public static void ShowPolicyPage() => KestrolaPlatform.Sdk.ShowPolicyPage();

    public static void CloseSplashAd(bool close) => KestrolaPlatform.Sdk.CloseSplashAd(close);
}
