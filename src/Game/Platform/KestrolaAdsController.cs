using System.Collections;
using System.Globalization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Observables;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.Platform.Partner;
using static Innkeep.Game.Platform.Partner.KestrolaConstants;

using Innkeep.Game.UI;

namespace Innkeep.Game.Platform;

/// <summary>
/// Shows every rewarded video of the game through the partner SDK, mutes the game while one plays, reports it
/// and counts the watched ones; also runs the consent step at start-up. A video pays only when the SDK reports
/// it closed with the reward earned; every other end declines, and so does a show that never ends.
/// </summary>
public sealed class KestrolaAdsController : DontDestroySingleton<KestrolaAdsController>, IAdsController
{
    /// <summary>The wait before loading again after a failed load.</summary>
    public const float ReloadDelaySeconds = 3f;

    /// <summary>A show the SDK never ends gives the game back after this long (real time), before the sound's own limit.</summary>
    public const float ShowTimeoutSeconds = 60f;

    private Action<AdState>? _onRewardedAdFinished;
    private Action? _onRewardAdFinishedEvent;
    private Action? _rewardAdShowedEvent;
    private bool _isShowPending;
    private bool _consentState;
    private bool _isSdkInitialized;
    private bool _isRewardedSubscribed;
    private float _adDelayCounter;
    private RoutineHandle? _delayCounter;
    private RoutineHandle? _showTimeout;
    // Never set: the desktop SDK has no ad units; kept for the log line of a show.
    private readonly string _rewardedAdUnitId = string.Empty;

    /// <summary>Whether a video waits to be shown, for buttons that offer one.</summary>
    public Bindable<bool> RewardedVideoReady { get; } = new();

    public Action? OnRewardedVideoLoaded { get; set; }

    /// <summary>The SDK's own answer, in every build: no build of the game hands out rewards without a video.</summary>
    public bool IsRewardedVideoAvailable => KestrolaAdvert.VideoIsReady();

    public bool IsSdkInitialized => _isSdkInitialized;

    /// <summary>Seconds of game time from the last tap on a video to its display.</summary>
    public float AdDelay => _adDelayCounter;

    protected override void Start() => Initialize();

    protected override void Update() => KestrolaPlatform.DeliverQueued();

    private void Initialize()
    {
        Log.Info(this, "Initializing Kestrola sdk.");
        KestrolaSDK.SetLogDebug(true);
        KestrolaSDK.InitSdk();
        _isSdkInitialized = true;
        _consentState = AdsNode.Data.GdprAgreementAccepted;
        if (!_isRewardedSubscribed)
        {
            KestrolaAdvert.SetRewardVideoDelegate(OnRewardVideoEvent);
            _isRewardedSubscribed = true;
        }
        LoadRewarded();
    }

    public void LoadRewarded() => KestrolaAdvert.LoadRewardVideo();

    public void TryShowRewardedVideo(string videoId, Action<AdState>? onVideoFinished)
    {
        // There is no editor shortcut here: a reward is paid only for a video the SDK has.
        if (!KestrolaAdvert.VideoIsReady())
        {
            Log.Error(this, "Can't show rewarded video: video is not available.");
            onVideoFinished?.Invoke(AdState.AdNotAvailable);
            return;
        }
        // The saved switch counts only in a developer build.
        if (SettingsNode.SkipAds)
        {
            onVideoFinished?.Invoke(AdState.RewardReceived);
            AdsNode.RewardVideoWatched();
            return;
        }
        if (_isShowPending)
            DeclineEarlierShow();
        StopDelayCounter();
        Log.Info(this, "Video rewarded " + videoId + " clicked, starting counting delay");
        _adDelayCounter = 0f;
        StartDelayCounter();
        _isShowPending = true;
        _onRewardedAdFinished = onVideoFinished;
        _onRewardAdFinishedEvent = () => SendFinishAnalytics(videoId);
        _rewardAdShowedEvent = () => AnalyticsManager.Instance?.SendEventRewardedStart(videoId, _adDelayCounter);
        EventsController.Fire(new AdStartedEvent());
        StopRoutine(_showTimeout);
        _showTimeout = StartRoutine(TimeOutShow());
        Log.Info(this, " *********** Show reward with ad unit " + _rewardedAdUnitId);
        KestrolaAdvert.ShowRewardVideo(videoId);
        RewardedVideoReady.Value = KestrolaAdvert.VideoIsReady();
    }

    public void StartDelayCounter()
    {
        StopDelayCounter();
        _adDelayCounter = 0f;
        _delayCounter = StartRoutine(CountDelay());
    }

    public void StopDelayCounter()
    {
        StopRoutine(_delayCounter);
        _delayCounter = null;
    }

    /// <summary>The consent window, unless consent is already stored.</summary>
    public static void CheckConsent()
    {
        if (AdsNode.Data.GdprAgreementAccepted)
        {
            OnGdprAgreed();
            return;
        }
        if (GdrpWindow.Current != null)
            return;
        UIManager.Show<GdrpWindow>();
    }

    public static void OnGdprAgreed()
    {
        AdsNode.GdprAgreementAccept();
        EventsController.Fire(new OnGdrpAccepted());
    }

    /// <summary>Stores consent without announcing it.</summary>
    public static void SetGdprAgreed() => AdsNode.GdprAgreementAccept();

    /// <summary>Whether consent was stored when the controller started.</summary>
    public bool IsRequiredGdprAgreement() => _consentState;

    private void OnRewardVideoEvent(AdEvent adEvent, bool rewarded)
    {
        Log.Info(this, "kestrolasdk------RewardVideoDelegate--adEvent:-----" + adEvent);
        switch (adEvent)
        {
            case AdEvent.AdEventClose when rewarded:
                Log.Info(this, "rewarded to users");
                Rewarded();
                break;
            case AdEvent.AdEventClose:
                Declined("closed before the reward");
                break;
            case AdEvent.AdEventClick:
                Log.Info(this, "ad is clicked");
                break;
            case AdEvent.AdEventLoaded:
                RewardedVideoReady.Value = KestrolaAdvert.VideoIsReady();
                OnRewardedVideoLoaded?.Invoke();
                break;
            case AdEvent.AdEventShowSuccess:
                Displayed();
                break;
            case AdEvent.AdEventShowFail:
                Declined("FAILED");
                break;
            case AdEvent.AdEventLoadFail:
                Log.Error(this, "Failed to load rewarded video.");
                StartRoutine(ReloadAfterDelay());
                break;
        }
    }

    private void Displayed()
    {
        Log.Info(this, "Video rewarded displayed");
        _rewardAdShowedEvent?.Invoke();
        Log.Info(this, " *** Reward AD delay - " + _adDelayCounter.ToString("0.00", CultureInfo.InvariantCulture) + " ***");
        StopDelayCounter();
    }

    private void Rewarded()
    {
        Log.Info(this, "Rewarded ad: SUCCESS. Firing reward received.");
        EventsController.Fire(new AdFinishedEvent());
        if (!_isShowPending)
        {
            // A reward reported after its show timed out: the caller was declined already, nothing is counted.
            Log.Warning(this, "A reward came for no waiting show; it is not paid");
            return;
        }
        var callback = _onRewardedAdFinished;
        var finishAnalytics = _onRewardAdFinishedEvent;
        EndShow();
        callback?.Invoke(AdState.RewardReceived);
        finishAnalytics?.Invoke();
        AdsNode.RewardVideoWatched();
    }

    private void Declined(string why)
    {
        Log.Info(this, "Rewarded ad: " + why + ". Firing reward declined.");
        EventsController.Fire(new AdFinishedEvent());
        var callback = _onRewardedAdFinished;
        EndShow();
        callback?.Invoke(AdState.RewardDeclined);
    }

    /// <summary>A new show while one waits: the earlier caller is told no, so no button waits for ever.</summary>
    private void DeclineEarlierShow()
    {
        Log.Warning(this, "A new video was asked for while one was waiting; the earlier one is declined");
        var earlier = _onRewardedAdFinished;
        EndShow();
        earlier?.Invoke(AdState.RewardDeclined);
    }

    private void EndShow()
    {
        _isShowPending = false;
        _onRewardedAdFinished = null;
        _onRewardAdFinishedEvent = null;
        _rewardAdShowedEvent = null;
        StopDelayCounter();
        StopRoutine(_showTimeout);
        _showTimeout = null;
        RewardedVideoReady.Value = KestrolaAdvert.VideoIsReady();
    }

    private static void SendFinishAnalytics(string videoId)
    {
        var analytics = AnalyticsManager.Instance;
        if (analytics == null)
            return;
        analytics.SendEventRewardedFinish(videoId);
        if (AnalyticsNode.Data.IsFirstDayRewardsEventAvailable)
            analytics.SendEventRewardedWatchedDay0(AnalyticsNode.Data.RewardedVideoWatched);
    }

    private IEnumerator CountDelay()
    {
        while (true)
        {
            _adDelayCounter += Time.DeltaTime;
            yield return null;
        }
    }

    private IEnumerator TimeOutShow()
    {
        yield return new WaitRealSeconds(ShowTimeoutSeconds);
        _showTimeout = null;
        Log.Warning(this, "The rewarded video reported no end in " + ShowTimeoutSeconds + " s; sound comes back and the reward is declined");
        Declined("no outcome");
    }

    // Real time: a paused game must still get its next video.
    private IEnumerator ReloadAfterDelay()
    {
        yield return new WaitRealSeconds(ReloadDelaySeconds);
        LoadRewarded();
    }
}
