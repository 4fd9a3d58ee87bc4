/*
 * Holds the splash until three gates open, then hands over to the A/B behaviours and the version
 * check. Awake subscribes to the clock and content events; Start sets up the display and, when
 * consent is missing, waits for that as well. Each gate's handler ends in CheckAllInitialized,
 * which starts at once for a player logged in to a platform and otherwise swaps the bar for the
 * buttons. OnPlayButtonClicked runs the start once, and the version step follows from the
 * behaviours' event or from the time limit in WatchBehaviors. State reaches the view through the
 * Bindable properties.
 */
using System.Collections;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Observables;
using Innkeep.Engine.Storage;
using Innkeep.Engine.Timing;
using Innkeep.Engine.Tweens;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Telemetry;
using Innkeep.Game.Core.Version;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Innkeep.Game.UI;

namespace Innkeep.Game.Core.Startup;

/// <summary>
/// The entry scene's controller: shows the splash, waits for the clock, the location content and the
/// player's consent, then starts the game on Play.
/// </summary>
public sealed class GameStart : MonoStartController<GameStart>
{
    /// <summary>Play waits this long on real time for the A/B behaviours before going on with the defaults.</summary>
    public const double BehaviorsTimeLimitSeconds = 10.0;

    private const float SceneLoadBarPercent = 0.9f;
    private const float SceneInitBarPercent = 1f - SceneLoadBarPercent;

    /// <summary>
    /// Set by the clock event alone, while the content gate can also open from the content
    /// controller's state.
    /// </summary>
    private bool _timeWasInited;
    private bool _remoteContentWasInited;

    /// <summary>
    /// The flag is static and outlives this controller; left set, it would make OnEscapeClicked
    /// ignore the escape button on a fresh splash.
    /// </summary>
    static GameStart() => EngineHost.RegisterStaticReset(() => SettingsNode.gameInitializationStarted = false);

    // What the splash shows; its view binds to these once.
    public Bindable<bool> buttonsParent { get; } = new(false);

    public Bindable<bool> playButtonInteractable { get; } = new(true);

    public Bindable<bool> settingsButton { get; } = new(true);

    public Bindable<bool> progressBarParent { get; } = new(false);

    public Bindable<float> progressBar { get; } = new(0f);

    public Bindable<string> progressLabel { get; } = new(string.Empty);

    public Bindable<string> version { get; } = new(string.Empty);

    public Bindable<string> userIdLabel { get; } = new(string.Empty);

    /// <summary>The clock, the content and the consent are all in.</summary>
    public bool GatesOpen => _timeWasInited && IsContentPresent() && AdsNode.Data.GdprAgreementAccepted;

    protected override void Awake()
    {
        userIdLabel.Value = string.Empty;
        base.Awake();
        version.Value = AppInfo.Version;
        EventsController.Subscribe<EscapeButtonClicked>(this, OnEscapeClicked);
        EventsController.Subscribe<TimeInitializationProcessCompleteEvent>(this, OnTimeInitializationComplete);
        EventsController.Subscribe<RemoteContentDownloadExceptionEvent>(this, OnRemoteContentException);
        EventsController.Subscribe<RemoteContentDownloadCompleteEvent>(this, OnRemoteContentDownloadComplete);
    }

    protected override void Start()
    {
        TweenSettings.Configure(autoPlay: false, realTime: true);
        // A tween nobody starts is a silent fault: the developer build names where it was made.
        if (DeveloperBuild.IsOn)
            TweenSettings.ReportUnstarted = true;
        GamePerformanceManager.Instance?.Initialize();
        progressBarParent.Value = true;
        // The buttons wait for the gates whatever is stored, so Play is never shown before it can work.
        buttonsParent.Value = false;
        StartRoutine(LoadingAnimation());
        if (AdsNode.Data.GdprAgreementAccepted)
        {
            // A gate event may already have arrived between Awake and here, and the lines above
            // have just hidden the buttons again; without this call no later event might come to
            // show them.
            CheckAllInitialized();
            return;
        }
        settingsButton.Value = false;
        EventsController.Subscribe<OnGdrpAccepted>(this, OnGdprAccepted);
        AdsNode.InstantCountryCheck();
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<TimeInitializationProcessCompleteEvent>(OnTimeInitializationComplete);
        EventsController.Unsubscribe<EscapeButtonClicked>(OnEscapeClicked);
        base.OnDestroy();
    }

    /// <summary>
    /// Has no end of its own: CheckAllInitialized hides the bar but leaves the routine running.
    /// </summary>
    private IEnumerator LoadingAnimation()
    {
        var startTime = Time.UnscaledTime;
        progressLabel.Value = Localizer.Get("SplashTab/UpdateCheck");
        // Cloud save never reports ready here, so the bar rises to 30 % and rests there until the start screen.
        while (true)
        {
            // Starts at 0.9 * 0.3 = 0.27, stands at 0.285 after half a second and reaches 0.3
            // after one second, where the clamp holds it.
            progressBar.Value = Math.Clamp(SceneLoadBarPercent + SceneInitBarPercent * (float)(Time.UnscaledTime - startTime), 0f, 1f) * 0.3f;
            yield return null;
        }
    }

    // The content controller may have announced itself before this controller woke; its state is the truth.
    private bool IsContentPresent()
    {
        if (_remoteContentWasInited)
            return true;
        // With no event so far, a missing controller keeps the gate shut, and one with nothing
        // left to load opens it.
        var content = RemoteContentController.Instance;
        return content != null && !content.HasLocationsToLoad();
    }

    /// <summary>
    /// Safe to call in any order of gates: if content comes first, then consent, then the clock,
    /// the first two calls return here and the third goes on.
    /// </summary>
    public void CheckAllInitialized()
    {
        if (!GatesOpen)
            return;
        // A missing cloud save controller counts as not logged in, so the player gets the buttons.
        if ((CloudSaveController.Instance?.IsLoggedToAnyPlatform() ?? false))
        {
            OnPlayButtonClicked();
        }
        else
        {
            progressBarParent.Value = false;
            buttonsParent.Value = true;
        }
        var userId = (CloudSaveController.Instance?.GetUserId() ?? string.Empty);
        userIdLabel.Value = userId.Length == 0 || !(CloudSaveController.Instance?.IsLoggedToAnyPlatform() ?? false) ? string.Empty : userId;
    }

    public void OnPlayButtonClicked()
    {
        // Also makes the start run once: playButtonInteractable is cleared below and nothing in
        // this class sets it again, so a second press or automatic start ends here.
        if (!GatesOpen || !playButtonInteractable.Value)
        {
            Log.Warning(this, "Play before the clock, the content and the consent are ready is ignored");
            return;
        }
        buttonsParent.Value = false;
        AdsNode.regionChecked = true;
        SettingsNode.gameInitializationStarted = true;
        EventsController.Fire(new OnGdrpAccepted());
        // Subscribed before InitBehaviors, so that an initialisation finishing inside that call
        // still reaches the version step.
        TestsManager.onBehaviorsManagerInit += RunVersionStep;
        TestsManager.InitBehaviors();
        // From here on a late clock or content event can no longer run CheckAllInitialized and
        // bring the buttons back.
        EventsController.Unsubscribe<TimeInitializationProcessCompleteEvent>(OnTimeInitializationComplete);
        EventsController.Unsubscribe<RemoteContentDownloadExceptionEvent>(OnRemoteContentException);
        EventsController.Unsubscribe<RemoteContentDownloadCompleteEvent>(OnRemoteContentDownloadComplete);
        playButtonInteractable.Value = false;
        if (ProgressNode.Data.TotalLevelsPassed == 0)
            AnalyticsManager.SendEventTutorialStepCompleted("1_start_click");
        StartRoutine(WatchBehaviors());
    }

    /// <summary>
    /// Being static, it leaves no reference to this controller in the static event it is added to.
    /// </summary>
    private static void RunVersionStep() => VersionControlManager.Instance?.CheckVersionUpdate(true);

    // A configuration that never applies must not leave the player on a dead splash.
    private IEnumerator WatchBehaviors()
    {
        // Checked once per frame: if the wait starts at 4.0 s, the first frame at or after 14.0 s
        // gives up, sets the flag itself and runs the version step directly, since the event has
        // not done so.
        var since = Time.UnscaledTime;
        while (!BehaviorsManager.behaviorsInitialized)
        {
            if (Time.UnscaledTime - since >= BehaviorsTimeLimitSeconds)
            {
                Log.Error(this, "The A/B behaviours did not initialise in time; starting with the default behaviours");
                BehaviorsManager.behaviorsInitialized = true;
                RunVersionStep();
                yield break;
            }
            yield return null;
        }
    }

    private void OnTimeInitializationComplete(TimeInitializationProcessCompleteEvent record)
    {
        _timeWasInited = true;
        CheckAllInitialized();
    }

    private void OnRemoteContentDownloadComplete(RemoteContentDownloadCompleteEvent record)
    {
        _remoteContentWasInited = true;
        CheckAllInitialized();
    }

    private void OnGdprAccepted(OnGdrpAccepted record)
    {
        // OnPlayButtonClicked fires this same event again; a handler still subscribed would rerun
        // CheckAllInitialized during the start and show the buttons to a player who is not logged
        // in.
        EventsController.Unsubscribe<OnGdrpAccepted>(OnGdprAccepted);
        settingsButton.Value = true;
        CheckAllInitialized();
    }

    private void OnRemoteContentException(RemoteContentDownloadExceptionEvent record) => ShowRemoteContentLoadErrorWindow();

    public void OnSettingsClicked() => UIManager.Show<SettingsWindow>(Transform);

    private void OnEscapeClicked(EscapeButtonClicked record)
    {
        if (SettingsNode.gameInitializationStarted)
            return;
        // Repeated presses must not stack windows, so an exit window already there is left alone.
        if (UIManager.GetWindow<ExitConfirmWindow>(WindowsEnum.ExitConfirmWindow) == null)
            UIManager.Show<ExitConfirmWindow>(Transform);
    }

    /// <summary>
    /// Closing the window is the retry: it restarts the location check before hiding. The exception
    /// event stays subscribed until Play, so another failure shows the window again.
    /// </summary>
    private void ShowRemoteContentLoadErrorWindow()
        => UIManager.Show<SomeErrorWindow>(Transform, window => window.SetBlockClose(() =>
        {
            RemoteContentController.Instance?.StartLocationLoadingCheck();
            window.Hide();
        }));
}
