/*
 * Stands in for the partner SDK by recording commands as text and answering questions from state
 * the test sets. A test fills Ready or Identifiers, runs the game code, plays the SDK's reply with
 * Raise and then reads Calls. An entry is the call's name in lower camel case followed by its
 * arguments after spaces; tests compare these texts literally, so changing one breaks them.
 * Setting the listener and the plain queries leave no entry, except CanShowInterstitial.
 */
using Innkeep.Game.Platform.Partner;

namespace Innkeep.Tests.Platform;

/// <summary>An SDK the test drives: it writes down every call and reports only what the test raises.</summary>
internal sealed class ScriptedSdk : IPartnerSdk
{
    /// <summary>
    /// Null until the game sets a listener; until then Raise does nothing.
    /// </summary>
    private PartnerListener? _listener;

    public List<string> Calls { get; } = new();

    public bool Ready { get; set; }

    public Dictionary<string, string> Identifiers { get; } = new();

    /// <summary>A callback as the SDK would make it, on whatever thread the test calls from.</summary>
    public void Raise(int code, int flag = KestrolaAdvertDelegate.VideoFlag, string? message = null) => _listener?.Invoke(flag, code, message);

    /// <summary>
    /// Only one listener is held, so a later one replaces the earlier.
    /// </summary>
    public void SetListener(PartnerListener listener) => _listener = listener;

    public void InitSdk(string appId, string appKey) => Calls.Add("initSDK " + appId + " " + appKey);
    public void SetSplashPlacementId(string id) => Calls.Add("setSplashPlacementId " + id);
    public void CloseSplashAd(bool close) => Calls.Add("closeSplashAd " + close);
    public void ShowPolicyPage() => Calls.Add("showPolicyPage");
    public void LoadVideoAd() => Calls.Add("loadVideoAd");

    public void ShowVideo(string placement)
    {
        Calls.Add("showVideo " + placement);
        // Showing uses the video up: a test must set Ready again before the next show.
        Ready = false;
    }

    public bool VideoIsReady() => Ready;
    public void LoadInterstitialAd() => Calls.Add("loadInterstitialAd");
    public void ShowInterstitialAd(string key) => Calls.Add("showInterstitialAd " + key);
    public bool InterstitialIsReady() => false;

    /// <summary>
    /// Recorded although it is a query, so a test can prove whether the SDK was asked at all.
    /// </summary>
    public bool CanShowInterstitial(string? key)
    {
        Calls.Add("canShowInterstitial");
        return false;
    }

    /// <summary>
    /// An unknown key gives an empty string, not null.
    /// </summary>
    public string GetBasicConfigValueFromAssets(string key) => Identifiers.TryGetValue(key, out var value) ? value : string.Empty;
    public void SetLogEnabled(bool value) => Calls.Add("setLogEnabled " + value);
    public string GetCloudConfig(string key, string defaultValue) => defaultValue;
    public void OnEnterGame() => Calls.Add("onEnterGame");
    public void OnEnterLaunchLoading() => Calls.Add("onEnterLaunchLoading");
    public void OnUserGuideStep(string step) => Calls.Add("onUserGuideStep " + step);
    public void SetUserLevel(int level) => Calls.Add("setUserLevel " + level);
    public void StartLevel(string level) => Calls.Add("startLevel " + level);
    public void FinishLevel(string level) => Calls.Add("finishLevel " + level);
    public void FailLevel(string level) => Calls.Add("failLevel " + level);
    public void ShowIapProduct(string goodsId) => Calls.Add("showIapProduct " + goodsId);
    public void SendIapReward() => Calls.Add("sendIapReward");
    public void Event(string eventId) => Calls.Add("event " + eventId);
    public void EventMap(string eventId, string json) => Calls.Add("eventMap " + eventId + " " + json);
}
