/*
 * Drives the whole start, from the installed game through consent and Play to the first location,
 * along with the ways it can be held up. Boot, Accept and PlayToLocation are the three stages and
 * must run in that order, since Accept needs an open consent window and PlayToLocation needs the
 * buttons that appear afterwards. Time moves only when a test steps the host or advances it.
 * Listen records event names in _records, so a test can check their order.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Innkeep.Game.UI;
using Xunit;

namespace Innkeep.Tests.Startup;

public class StartupFlowTests
{
    private readonly List<string> _records = new();

    /// <summary>
    /// Events published before this call are missed, so the order test calls it before Boot.
    /// </summary>
    private void Listen()
    {
        EventsController.Subscribe<TimeInitializationProcessCompleteEvent>(this, _ => _records.Add(nameof(TimeInitializationProcessCompleteEvent)));
        EventsController.Subscribe<OnGdrpAccepted>(this, _ => _records.Add(nameof(OnGdrpAccepted)));
        EventsController.Subscribe<SceneLoadedEvent>(this, _ => _records.Add(nameof(SceneLoadedEvent)));
        EventsController.Subscribe<GameStartEvent>(this, _ => _records.Add(nameof(GameStartEvent)));
    }

    private static void Boot(HeadlessHost host)
    {
        GameApp.Install(LaunchOptions.Parse(Array.Empty<string>()));
        host.Step(3);
    }

    /// <summary>
    /// Asserts that the window is open before pressing, so a start that skipped consent fails here
    /// with a clear cause.
    /// </summary>
    private static void Accept(HeadlessHost host)
    {
        Assert.NotNull(GdrpWindow.Current);
        GdrpWindow.Current!.OnButtonClick();
        host.Step(3);
    }

    private static void PlayToLocation(HeadlessHost host)
    {
        // The buttons' parent becomes visible only when the gates are open; checking it here
        // separates a closed gate from a failed scene change.
        Assert.True(GameStart.Instance!.buttonsParent.Value);
        GameStart.Instance.OnPlayButtonClicked();
        host.AdvanceRealTime(2.0);
    }

    [Fact]
    public void First_start_goes_from_splash_through_consent_and_play_into_the_location_in_record_order()
    {
        using var host = new HeadlessHost();
        Listen();
        Boot(host);
        Assert.Equal(GameScenes.EntryScene, Scenes.ActiveSceneName);
        Assert.False(GameStart.Instance!.buttonsParent.Value);
        Accept(host);
        PlayToLocation(host);

        Assert.Equal("WestRoad", Scenes.ActiveSceneName);
        // Distinct reduces repeated events to one entry each, so this compares the order in which
        // the kinds first appear. GameStartEvent is then counted separately, because a duplicate
        // would be hidden here.
        Assert.Equal(
            new[] { nameof(TimeInitializationProcessCompleteEvent), nameof(OnGdrpAccepted), nameof(SceneLoadedEvent), nameof(GameStartEvent) },
            _records.Distinct().ToArray());
        Assert.Equal(1, _records.Count(r => r == nameof(GameStartEvent)));
        Assert.False(ScenesManager.Instance!.LoadWindow!.ActiveSelf);
    }

    [Fact]
    public void Second_start_with_the_same_data_folder_skips_the_consent()
    {
        // A fresh GUID keeps this profile folder apart from other runs, so the first host really
        // starts without a stored consent.
        var folder = Path.Combine(Path.GetTempPath(), "innkeep-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second opens the same folder, so the consent
            // has to come from what was stored there.
            using (var first = new HeadlessHost(folder))
            {
                Boot(first);
                Accept(first);
            }
            using var second = new HeadlessHost(folder);
            Boot(second);
            Assert.Null(GdrpWindow.Current);
            PlayToLocation(second);
            Assert.Equal("WestRoad", Scenes.ActiveSceneName);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Play_before_the_gates_open_does_nothing()
    {
        using var host = new HeadlessHost();
        Boot(host);
        // Consent is still unanswered, so the press must be refused, logged, and not remembered
        // for later.
        GameStart.Instance!.OnPlayButtonClicked();
        host.AdvanceRealTime(2.0);
        Assert.Equal(GameScenes.EntryScene, Scenes.ActiveSceneName);
        Assert.True(host.Log.Contains("Play before the clock"));
    }

    [Fact]
    public void Behaviours_that_never_get_ready_start_the_game_with_defaults_after_the_time_limit()
    {
        using var host = new HeadlessHost();
        // Added before Boot, so the behaviour that never gets ready is already registered when the
        // game is installed.
        BehaviorsManager.Instance.AddBehavior(new NeverReady());
        Boot(host);
        Accept(host);
        PlayToLocation(host);
        // PlayToLocation has already run two seconds, yet the entry scene is still active: the
        // start is waiting for the behaviours. Only running past the limit lets it go on.
        Assert.Equal(GameScenes.EntryScene, Scenes.ActiveSceneName);
        host.AdvanceRealTime(GameStart.BehaviorsTimeLimitSeconds + 2.0);
        Assert.True(host.Log.Contains("did not initialise in time"));
        Assert.Equal("WestRoad", Scenes.ActiveSceneName);
    }

    [Fact]
    public void Content_announced_before_the_splash_woke_still_opens_its_gate()
    {
        using var host = new HeadlessHost();
        GameApp.Install(LaunchOptions.Parse(Array.Empty<string>()));
        // Content is created before the splash, so its announcement can come before GameStart is
        // there to hear it. The gate must therefore open from the state already reached, not only
        // from the event.
        Scenes.Register("ContentFirst", _ =>
        {
            new SceneObject("Content").AddComponent<RemoteContentController>();
            new SceneObject("Splash").AddComponent<GameStart>();
        });
        Scenes.LoadScene("ContentFirst");
        host.Step(3);
        Accept(host);
        Assert.True(GameStart.Instance!.buttonsParent.Value);
    }

    [Fact]
    public void An_unknown_current_location_enters_the_first_location_with_a_warning()
    {
        using var host = new HeadlessHost();
        Boot(host);
        Accept(host);
        // C# lets an enum hold any number of its underlying type, so this gives a location that
        // the configuration does not list. It is set after Accept and before Play, so the location
        // must be looked up no earlier than the press.
        ProgressNode.CurrentSelectedLocation = (HotelName)42;
        PlayToLocation(host);
        Assert.True(host.Log.Contains("is not configured"));
        Assert.Equal("WestRoad", Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_scene_returns_to_the_start_screen_and_the_active_scene_loads_normally()
    {
        using var host = new HeadlessHost();
        Boot(host);
        Accept(host);
        PlayToLocation(host);
        // Subscribed only now, so the events of the first start are not recorded.
        Listen();

        ScenesManager.Instance!.GoToScene("Nowhere", false, null);
        host.AdvanceRealTime(2.0);
        Assert.True(host.Log.Contains("Unknown scene \"Nowhere\""));
        // One entry comes from Boot and the second from the fallback after the unknown name.
        Assert.Equal(2, host.Log.Count("Scene loaded: StartScreen"));

        // Drops the events of the fallback, so the SceneLoadedEvent found below belongs to the
        // WestRoad load.
        _records.Clear();
        var called = false;
        ScenesManager.Instance!.GoToScene("WestRoad", false, () => called = true);
        host.AdvanceRealTime(2.0);
        Assert.True(called);
        Assert.Contains(nameof(SceneLoadedEvent), _records);
        Assert.False(ScenesManager.Instance.LoadWindow!.ActiveSelf);
    }

    [Fact]
    public void A_gate_closed_past_the_time_limit_is_logged_and_shows_the_error_window()
    {
        using var host = new HeadlessHost();
        Boot(host);
        // Accept is not called, so the load is requested while the start still waits for consent.
        // After the time limit the error window appears, but the loader stays up rather than
        // letting the player through.
        ScenesManager.Instance!.GoToScene("WestRoad", false, null);
        host.AdvanceRealTime(LoaderWindow.GateTimeLimitSeconds + 2.0);
        Assert.True(host.Log.Contains("Loading is held back"));
        Assert.NotNull(Scenes.FindFirstActive<SomeErrorWindow>());
        Assert.True(ScenesManager.Instance.LoadWindow!.ActiveSelf);
    }

    /// <summary>A test whose configuration never finishes preparing, so the behaviours never initialise.</summary>
    private sealed class NeverReady : LevelTestBehavior
    {
        /// <summary>
        /// Clears the flag each time readiness is checked, so it cannot stay set from elsewhere.
        /// </summary>
        public override void CheckForEnable() => ConfigReady = false;
    }
}
