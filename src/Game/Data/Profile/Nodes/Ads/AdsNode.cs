using System.Globalization;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Net;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.Platform;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The player's state around rewarded videos and consent: the consent answer, the region, video counters and the
/// cool-downs of free gems, the cascade reward, the video lives and the shop's free-gem videos.
/// </summary>
public partial class AdsNode : ProfileNode<AdsDataContainer, AdsNode>
{
    /// <summary>The stored setting that names the country lookup's host, for example "https://lookup.example".</summary>
    public const string CountryLookupHostKey = "CountryLookupHost";

    private const float LookupTimeoutSeconds = 5f;

    /// <summary>The region and consent step has finished; the loading screen waits for it.</summary>
    public static bool regionChecked;

    private static HttpOperation? _webRequest;

    static AdsNode() => EngineHost.RegisterStaticReset(ForgetRunState);

    public static bool IsFreeGemsReady => Data.FreeGemsTimer is { IsCompleted: true };

    public static bool IsCascadeRewardReady => Data.CascadeRewardTimer is { IsCompleted: true };

    public static int AdInShop => Data.CurrentUsesOfShopGems;

    public static int MaxAdInShop => AdsConfigManager.Main.MaxShopAd;

    public static void StartFreeGemsCooldown(int sec)
    {
        EventsController.Fire(new FreeGemsAdsReadyEvent { IsReady = false });
        var now = TimeHelper.Now;
        Data.FreeGemsTimer = NodeTimers.Create(now, now.AddSeconds(sec), EnableFreeGems);
        Save();
    }

    public static void EnableFreeGems()
    {
        EventsController.Fire(new FreeGemsAdsReadyEvent { IsReady = true });
        Save();
    }

    public static void StartCascadeRewardCooldown(bool makeInstantReady)
    {
        EventsController.Fire(new CascadeRewardReadyEvent { IsReady = false });
        var now = TimeHelper.Now;
        var end = makeInstantReady ? now.AddSeconds(1) : NodeTimers.NextMidnight(now);
        Data.CascadeRewardTimer = NodeTimers.Create(now, end, EnableCascadeReward);
        if (!makeInstantReady)
            Log.Info(typeof(AdsNode), string.Format(CultureInfo.InvariantCulture, "Next cascade reward available in {0}", Data.CascadeRewardTimer.LeftTime));
        Save();
    }

    public static void EnableCascadeReward()
    {
        EventsController.Fire(new CascadeRewardReadyEvent { IsReady = true });
        Save();
    }

    public static void ResetCascadeReward()
    {
        Data.CascadeRewardStep = 0;
        Save();
    }

    public static void CascadeRewardWatched()
    {
        Data.CascadeRewardStep++;
        Save();
    }

    public static void StartLiveRewardRefreshTimer()
    {
        var now = TimeHelper.Now;
        Data.LiveRewardRefreshTimer = NodeTimers.Create(now, NodeTimers.NextMidnight(now), RefreshRewardLives);
        Log.Info(typeof(AdsNode), string.Format(CultureInfo.InvariantCulture, "Next reward lives refresh in {0}", Data.LiveRewardRefreshTimer.LeftTime));
        Save();
    }

    public static void RefreshRewardLives()
    {
        Data.FreeLivesCounter = 0;
        StartLiveRewardRefreshTimer();
        Save();
    }

    public static void RewardLiveUsed()
    {
        Data.FreeLivesCounter++;
        Save();
    }

    /// <summary>To the next day at midnight plus the current seconds.</summary>
    public static void StartFreeGemsShopTimer()
    {
        var now = TimeHelper.Now;
        var end = now.AddHours(-now.Hour).AddMinutes(-now.Minute).AddDays(1);
        Data.FreeGemsShopTimer = NodeTimers.Create(now, end, RestoreShopAd);
        Save();
    }

    public static void RestoreShopAd()
    {
        Data.CurrentUsesOfShopGems = MaxAdInShop;
        StartFreeGemsShopTimer();
    }

    /// <summary>Called by the rewarded-video controller after each granted reward.</summary>
    public static void RewardVideoWatched()
    {
        Data.RewardedWatchedCounter++;
        Save();
    }

    /// <summary>The answer reaches the disk at once: a player who quits before the next save moment is not asked again.</summary>
    public static void GdprAgreementAccept()
    {
        Data.GdprAgreementAccepted = true;
        Save();
        ProfileManager.Save();
    }

    public static void InstantCountryCheck() => TryGetCountry();

    public static bool IsCaliforniaRegion(string? regionCode) => regionCode == "California";

    /// <summary>Asks the country lookup where the device is; the game never waits on it longer than its time-out.</summary>
    public static void TryGetCountry()
    {
        // A newer lookup replaces the one in flight: the older answer is ignored when it arrives.
        _webRequest = null;
        // The lookup is optional: without a host the region stays as saved, said once a run.
        var host = HttpsSetting.Read(CountryLookupHostKey, nameof(AdsNode), "the region stays as it was");
        if (host == null || !Uri.TryCreate(host.TrimEnd('/') + "/geo.json", UriKind.Absolute, out var url))
        {
            HandleGetCountryServiceNotAvailable();
            return;
        }
        HttpOperation? request = null;
        request = Http.Get(url.AbsoluteUri, TimeSpan.FromSeconds(LookupTimeoutSeconds), result => OnLookupAnswered(request!, result));
        _webRequest = request;
    }

    /// <summary>The lookup failed: the region keeps its saved value and the consent step still runs.</summary>
    public static void HandleGetCountryServiceNotAvailable()
    {
        ConsentStep();
        regionChecked = true;
    }

    public static void ParseResponse(string? text)
    {
        Log.Info(typeof(AdsNode), text);
        string? country;
        string? region;
        try
        {
            var json = JObject.Parse(text ?? string.Empty);
            country = json.Value<string>("country_code");
            region = json.Value<string>("region");
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException or FormatException)
        {
            Log.Error(typeof(AdsNode), "The country lookup answer is no JSON object: " + e.Message);
            country = "RU";
            region = "Moscow";
        }
        Data.IsFromCalifornia = IsCaliforniaRegion(region) && country == "US";
        Log.Info(typeof(AdsNode), string.Format(CultureInfo.InvariantCulture, "Is California {0}", Data.IsFromCalifornia));
        ConsentStep();
        regionChecked = true;
        Save();
    }

    /// <summary>Re-arms the four timers; a missing one starts afresh, so free gems and the cascade reward are soon ready.</summary>
    public static void CheckAfterOffline()
    {
        var data = Data;
        if (data.FreeGemsTimer == null)
            StartFreeGemsCooldown(0);
        else if (!NodeTimers.IsArmed(data.FreeGemsTimer))
            data.FreeGemsTimer = NodeTimers.ReArm(data.FreeGemsTimer, EnableFreeGems);

        if (data.LiveRewardRefreshTimer == null)
            StartLiveRewardRefreshTimer();
        else if (!NodeTimers.IsArmed(data.LiveRewardRefreshTimer))
            data.LiveRewardRefreshTimer = NodeTimers.ReArm(data.LiveRewardRefreshTimer, RefreshRewardLives);

        if (data.CascadeRewardTimer == null)
            StartCascadeRewardCooldown(true);
        else if (!NodeTimers.IsArmed(data.CascadeRewardTimer))
            data.CascadeRewardTimer = NodeTimers.ReArm(data.CascadeRewardTimer, EnableCascadeReward);

        if (data.FreeGemsShopTimer == null)
            StartFreeGemsShopTimer();
        else if (!NodeTimers.IsArmed(data.FreeGemsShopTimer))
            data.FreeGemsShopTimer = NodeTimers.ReArm(data.FreeGemsShopTimer, RestoreShopAd);
    }

    protected override AdsDataContainer GetDefaultData() => new();

    private static void OnLookupAnswered(HttpOperation request, HttpResult result)
    {
        if (!ReferenceEquals(request, _webRequest))
            return;
        _webRequest = null;
        if (!result.IsSuccess)
        {
            Log.Warning(typeof(AdsNode), string.Format(CultureInfo.InvariantCulture,
                "isDone: {0}, isHttpError: {1}, isNetworkError: {2}, error: {3}", true, result.StatusCode >= 400, result.StatusCode == 0, result.Error)
                + ": Error: " + result.Error);
            HandleGetCountryServiceNotAvailable();
            return;
        }
        ParseResponse(result.Body);
    }

    private static void ConsentStep()
    {
        if (Data.GdprAgreementAccepted)
            EventsController.Fire(new OnGdrpAccepted());
        else
            KestrolaAdsController.CheckConsent();
    }

    private static void ForgetRunState()
    {
        regionChecked = false;
        _webRequest = null;
    }
}
