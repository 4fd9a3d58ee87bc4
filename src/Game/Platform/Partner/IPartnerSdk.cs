namespace Innkeep.Game.Platform.Partner;

/// <summary>What the partner's advertising and analytics SDK answers to, one method per call it offers.</summary>
public interface IPartnerSdk
{
    /// <summary>The SDK's single callback: flag 1003 for rewarded video, 1002 for interstitials, then a code and an optional message.</summary>
    void SetListener(PartnerListener listener);

    void InitSdk(string appId, string appKey);
    void SetSplashPlacementId(string id);
    void CloseSplashAd(bool close);
    void ShowPolicyPage();

    void LoadVideoAd();
    void ShowVideo(string placement);
    bool VideoIsReady();
    void LoadInterstitialAd();
    void ShowInterstitialAd(string key);
    bool InterstitialIsReady();
    bool CanShowInterstitial(string? key);

    /// <summary>An identifier the game was given for the SDK ("mGameId_AppId" …); empty when there is none.</summary>
    string GetBasicConfigValueFromAssets(string key);

    void SetLogEnabled(bool value);
    string GetCloudConfig(string key, string defaultValue);
    void OnEnterGame();
    void OnEnterLaunchLoading();
    void OnUserGuideStep(string step);
    void SetUserLevel(int level);
    void StartLevel(string level);
    void FinishLevel(string level);
    void FailLevel(string level);
    void ShowIapProduct(string goodsId);
    void SendIapReward();
    void Event(string eventId);
    void EventMap(string eventId, string json);
}

/// <summary>The SDK's callback; it may come on any thread.</summary>
public delegate void PartnerListener(int flag, int code, string? errorMsg);
