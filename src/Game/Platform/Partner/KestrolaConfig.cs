/*
 * Names the SDK's identifiers and looks each one up through the SDK in use, so the values come
 * from whatever KestrolaPlatform.Sdk holds. Keys has a second use: PartnerIdentifiers accepts only
 * the names listed there when it reads the configured file.
 */
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform.Partner;

/// <summary>The SDK identifiers, read from what the game was configured with; the game holds none of its own.</summary>
public static class KestrolaConfig
{
    /// <summary>
    /// A new key constant must also go into Keys, or its entry in the file is skipped with a
    /// warning and the lookup answers empty.
    /// </summary>
    public const string AppIdKey = "mGameId_AppId";
    public const string AppKeyKey = "mGameId_AppKey";
    public const string VideoKey = "mPlacementId_rewardvideo_all";
    public const string InterstitialKey = "mPlacementId_interstitial_all";
    public const string BannerKey = "mPlacementId_native_all";
    public const string SplashKey = "mPlacementId_splash_all";
    public const string AnalyticKey = "mGameId_analytic_key";
    public const string ChannelKey = "mGameId_analytic_channel";

    /// <summary>The names of every identifier the SDK may be given.</summary>
    public static readonly IReadOnlyList<string> Keys = new[] { AppIdKey, AppKeyKey, VideoKey, InterstitialKey, BannerKey, SplashKey, AnalyticKey, ChannelKey };

    /// <summary>
    /// The log gets the key but not the value.
    /// </summary>
    public static string GetGameConfig(string key)
    {
        Log.Info(nameof(KestrolaConfig), "Kestrola: getGameConfig " + key);
        return KestrolaPlatform.Sdk.GetBasicConfigValueFromAssets(key);
    }

    public static string GetAppId() => GetGameConfig(AppIdKey);

    public static string GetAppKey() => GetGameConfig(AppKeyKey);

    public static string GetIdForVideo() => GetGameConfig(VideoKey);

    public static string GetIdForInterstitial() => GetGameConfig(InterstitialKey);

    public static string GetIdForBanner() => GetGameConfig(BannerKey);

    /// <summary>
    /// KestrolaPlatform.InitAdvert passes this id on only when it is neither empty nor "xxx".
    /// </summary>
    public static string GetIdForSplash() => GetGameConfig(SplashKey);

    public static string GetIdForAnalytic() => GetGameConfig(AnalyticKey);

    public static string GetChannel() => GetGameConfig(ChannelKey);
}
