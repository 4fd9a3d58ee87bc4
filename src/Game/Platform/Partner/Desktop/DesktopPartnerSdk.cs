using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform.Partner.Desktop;

/// <summary>
/// The partner SDK on the desktop, where there is no ad network: it keeps the SDK's calls and its callback.
/// A rewarded video "loads" after a short wait; showing it puts a countdown screen over everything. Waiting
/// the countdown out reports shown, then closed with the reward; closing early reports a close without it.
/// Another video loads after each show; interstitials never load. Analytics calls are written down; remote values are their defaults.
/// </summary>
public sealed class DesktopPartnerSdk : Component, IPartnerSdk
{
    public const float LoadSeconds = 1.5f;

    private const int VideoFlag = KestrolaAdvertDelegate.VideoFlag;
    private const int InterstitialFlag = KestrolaAdvertDelegate.InterstitialFlag;

    private readonly PartnerAnalyticsFile _analytics = new();
    private IReadOnlyDictionary<string, string>? _identifiers;
    private PartnerListener? _listener;
    private float _loadLeft = -1f;
    private bool _saidNoInterstitials;

    /// <summary>True while a video waits to be shown.</summary>
    public bool IsVideoLoaded { get; private set; }

    /// <summary>The video on screen, if any.</summary>
    public RewardedVideoScreen? Screen { get; private set; }

    /// <summary>Makes the desktop SDK on an object of its own that lives for the whole run.</summary>
    public static DesktopPartnerSdk Create(IReadOnlyDictionary<string, string>? identifiers = null)
    {
        var sceneObject = new SceneObject("PartnerSdk");
        Scenes.KeepAcrossLoads(sceneObject);
        var sdk = sceneObject.AddComponent<DesktopPartnerSdk>();
        sdk._identifiers = identifiers;
        return sdk;
    }

    protected override void Update()
    {
        if (_loadLeft < 0f)
            return;
        // Real time: a paused game still gets its video.
        _loadLeft -= Time.UnscaledDeltaTime;
        if (_loadLeft >= 0f)
            return;
        IsVideoLoaded = true;
        Report(VideoFlag, 3);
    }

    public void SetListener(PartnerListener listener) => _listener = listener;

    public void InitSdk(string appId, string appKey)
        => Log.Info(this, "Started on the desktop, with " + (appId.Length == 0 ? "no" : "an") + " application id: no advertising service, a rewarded video is a short countdown");

    public void SetSplashPlacementId(string id) => Log.Info(this, "No splash advert on the desktop");

    public void CloseSplashAd(bool close)
    {
    }

    public void ShowPolicyPage() => Log.Info(this, "No privacy-policy page of the partner on the desktop");

    public void LoadVideoAd()
    {
        // One video at a time: a second load while one waits or loads changes nothing.
        if (IsVideoLoaded || _loadLeft >= 0f || Screen.IsAlive())
            return;
        _loadLeft = LoadSeconds;
    }

    public void ShowVideo(string placement)
    {
        if (!IsVideoLoaded || Screen.IsAlive())
        {
            Report(VideoFlag, 5, "No video is loaded");
            return;
        }
        IsVideoLoaded = false;
        Screen = RewardedVideoScreen.Open(Transform, placement, OnScreenClosed);
    }

    public bool VideoIsReady() => IsVideoLoaded;

    // The callback stays honest: whoever waits for an interstitial hears that none came.
    public void LoadInterstitialAd()
    {
        SayNoInterstitials();
        Report(InterstitialFlag, -1, "No interstitial adverts on the desktop");
    }

    public void ShowInterstitialAd(string key)
    {
        SayNoInterstitials();
        Report(InterstitialFlag, 5, "No interstitial adverts on the desktop");
    }

    public bool InterstitialIsReady() => false;

    public bool CanShowInterstitial(string? key) => false;

    public string GetBasicConfigValueFromAssets(string key)
    {
        _identifiers ??= PartnerIdentifiers.Load();
        return _identifiers.TryGetValue(key, out var value) ? value : string.Empty;
    }

    public void SetLogEnabled(bool value) => _analytics.Write("setLogEnabled", value);

    /// <summary>No remote values on the desktop: the caller's default.</summary>
    public string GetCloudConfig(string key, string defaultValue)
    {
        _analytics.Write("getCloudConfig", key, defaultValue);
        return defaultValue;
    }

    public void OnEnterGame() => _analytics.Write("onEnterGame");

    public void OnEnterLaunchLoading() => _analytics.Write("onEnterLaunchLoading");

    public void OnUserGuideStep(string step) => _analytics.Write("onUserGuideStep", step);

    public void SetUserLevel(int level) => _analytics.Write("setUserLevel", level);

    public void StartLevel(string level) => _analytics.Write("startLevel", level);

    public void FinishLevel(string level) => _analytics.Write("finishLevel", level);

    public void FailLevel(string level) => _analytics.Write("failLevel", level);

    public void ShowIapProduct(string goodsId) => _analytics.Write("showIapProduct", goodsId);

    public void SendIapReward() => _analytics.Write("sendIapReward");

    public void Event(string eventId) => _analytics.Write("event", eventId);

    public void EventMap(string eventId, string json) => _analytics.Write("eventMap", eventId, json);

    private void OnScreenClosed(bool watched)
    {
        Screen = null;
        if (watched)
        {
            Report(VideoFlag, 4);
            Report(VideoFlag, 1);
        }
        else
        {
            Report(VideoFlag, 0);
        }
        LoadVideoAd();
    }

    private void Report(int flag, int code, string? message = null) => _listener?.Invoke(flag, code, message);

    private void SayNoInterstitials()
    {
        if (_saidNoInterstitials)
            return;
        _saidNoInterstitials = true;
        Log.Info(this, "No interstitial adverts on the desktop");
    }
}
