/*
 * Runs a scene change from request to finished scene. Show checks the name, stops a change still
 * under way and starts LoadAsync, which loads the scene, fills the bar, waits for the gates, fires
 * the start events and hides the loader. The routine only writes progress and texts into
 * properties; LoaderView copies them to the screen each frame. Timing uses unscaled time, so a
 * paused game does not stall it.
 */
using System.Collections;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Storage;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Pause;
using Innkeep.Game.Core.Telemetry;
using Innkeep.Game.Core.Version;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>
/// The loading screen: covers the screen while the next scene loads, fills its bar, and holds the new scene
/// back until the region check, the version step and the A/B behaviours are done.
/// </summary>
public sealed class LoaderWindow : Component
{
    private const float ServantRunLength = 11f;
    private const float SceneLoadBarPercent = 0.9f;
    /// <summary>
    /// The rest of the bar, 1 - 0.9 = 0.1, filled by time once the scene itself is loaded.
    /// </summary>
    private const float SceneInitBarPercent = 1f - SceneLoadBarPercent;

    /// <summary>A gate closed this long on real time is reported; the loader then goes on waiting.</summary>
    public const double GateTimeLimitSeconds = 30.0;

    /// <summary>
    /// The change under way; LoadAsync clears it at its end, and Show uses it to stop an older
    /// change.
    /// </summary>
    private RoutineHandle? _routine;

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float progressBar { get; private set; }

    /// <summary>The running figure's local x over the bar.</summary>
    public float servantRunnerX { get; private set; }

    public string loadingLabel { get; private set; } = string.Empty;

    public string version { get; private set; } = string.Empty;

    public string userIdLabel { get; private set; } = string.Empty;

    public bool IsLoading => _routine is { IsRunning: true };

    protected override void Awake() => version = AppInfo.Version;

    /// <summary>
    /// Starts the change and returns at once; onLoaded runs later, from the routine. It is not
    /// called for an unknown scene, nor for a change that a newer request stops before it got that
    /// far.
    /// </summary>
    public void Show(string sceneName, Action? onLoaded)
    {
        var userId = (CloudSaveController.Instance?.GetUserId() ?? string.Empty);
        userIdLabel = userId.Length > 0 && (CloudSaveController.Instance?.IsLoggedToAnyPlatform() ?? false) ? userId : string.Empty;
        servantRunnerX = 0f;
        // Every pause holder is dropped before the name is checked, so even a refused scene name
        // leaves the game unpaused.
        PauseManager.UnpauseAll();
        if (!Scenes.IsRegistered(sceneName))
        {
            Log.Error(this, "Unknown scene \"" + sceneName + "\"; back to the start screen");
            SceneObject.SetActive(false);
            // Already on the start screen, there is nothing to load, and hiding the loader is
            // enough.
            if (Scenes.ActiveSceneName != VersionControlManager.StartSceneName)
                Scenes.LoadScene(VersionControlManager.StartSceneName);
            return;
        }
        if (IsLoading)
        {
            // One change at a time: the newer request wins, so the player ends where they asked last.
            Log.Warning(this, "A scene change is already running; it gives way to " + sceneName);
            StopRoutine(_routine);
        }
        // A finished change leaves the object switched off, so it is switched on again before the
        // routine starts.
        SceneObject.SetActive(true);
        GamePerformanceManager.Instance?.MarkAsLoading(true);
        _routine = StartRoutine(LoadAsync(sceneName, onLoaded));
    }

    private IEnumerator LoadAsync(string sceneName, Action? onLoaded)
    {
        loadingLabel = Localizer.Get("LoadingsTab/Loading");
        var operationScene = Scenes.LoadSceneAsync(sceneName);
        float competetion;
        while (!operationScene.IsDone)
        {
            // Loading fills the first nine tenths: at progress 0.5 the bar stands at 0.45 and the
            // runner at 0.45 * 11 = 4.95.
            competetion = operationScene.Progress * SceneLoadBarPercent;
            SetBar(competetion);
            yield return null;
        }
        var startTime = Time.UnscaledTime;
        do
        {
            // The last tenth takes one second of real time: after 0.5 s the value is 0.9 + 0.1 *
            // 0.5 = 0.95. The loop ends on the first frame that reaches 1.
            competetion = SceneLoadBarPercent + SceneInitBarPercent * (float)(Time.UnscaledTime - startTime);
            SetBar(competetion);
            yield return null;
        }
        while (competetion < 1f);
        GamePerformanceManager.Instance?.MarkAsLoading(false);

        var gatesSince = Time.UnscaledTime;
        var reported = false;
        // All three flags must be true in the same check. The time limit only triggers one report;
        // it does not open the gate.
        while (!AdsNode.regionChecked || !VersionControlManager.IsVersionApplied || !BehaviorsManager.behaviorsInitialized)
        {
            if (!reported && Time.UnscaledTime - gatesSince >= GateTimeLimitSeconds)
            {
                reported = true;
                ReportStuckGate();
            }
            yield return null;
        }

        EventsController.Fire(new SceneLoadedEvent());
        var manager = VersionControlManager.Instance;
        // Without a version manager the pattern fails, so the reward window needs both a manager
        // and a working network.
        if (!ProfileManager.Data.UpdateGiftReceived && manager is { isNetworkProblem: false })
            UIManager.Show<UpdateRewardWindow>();
        var stats = ProgressNode.GameProgressStats;
        if (stats.LocationIndex == 0 && stats.ChapterNumber == 0 && stats.LevelInChapter == 0 && !Session.GameSessionController.RefusesStart())
        {
            // The game's very first level starts without the menu.
            Log.Info(this, "First level: GameStartEvent, UpdateEntities");
            EventsController.Fire(new GameStartEvent(false));
            EventsController.Fire(new UpdateEntities());
        }
        // The callback runs after the events, while the loader is still switched on and IsLoading
        // is still true.
        onLoaded?.Invoke();
        _routine = null;
        SceneObject.SetActive(false);
    }

    private void SetBar(float competetion)
    {
        // Only the fill is clamped: a long last frame can carry the value past 1, and LoaderView
        // limits the runner itself.
        progressBar = Math.Clamp(competetion, 0f, 1f);
        servantRunnerX = competetion * ServantRunLength;
    }

    private void ReportStuckGate()
    {
        Log.Error(this, "Loading is held back: region checked " + AdsNode.regionChecked + ", version applied "
            + VersionControlManager.IsVersionApplied + ", behaviours initialised " + BehaviorsManager.behaviorsInitialized);
        UIManager.Show<SomeErrorWindow>(Transform);
    }
}
