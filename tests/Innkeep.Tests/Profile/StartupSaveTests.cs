/*
 * Runs the whole game headless several times on one data folder and checks what one start leaves
 * for the next. StartToLocation drives a start up to the first location; a test then either shuts
 * the host down, which saves, or just disposes of it, which stands for a kill. One host has to be
 * gone before the next opens, since they share the folder.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Innkeep.Game.UI;
using Xunit;

namespace Innkeep.Tests.Profile;

/// <summary>What the whole game's start-ups leave in the save, run after run on one data folder.</summary>
public sealed class StartupSaveTests : IDisposable
{
    /// <summary>
    /// Unique to the test instance, so tests running in parallel do not share saves, while the
    /// hosts within one test do.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "innkeep-startsave-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A folder that is missing or still in use raises an IOException, which is ignored so
            // that cleaning up does not fail the test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A start of the game up to the first location: splash, consent on a first start, play.</summary>
    private static void StartToLocation(HeadlessHost host)
    {
        GameApp.Install(LaunchOptions.Parse(Array.Empty<string>()));
        host.Step(3);
        // The consent window appears when the profile has not answered it yet; later starts on the
        // same folder skip this branch.
        if (GdrpWindow.Current != null)
        {
            GdrpWindow.Current.OnButtonClick();
            host.Step(3);
        }
        GameStart.Instance!.OnPlayButtonClicked();
        host.AdvanceRealTime(2.0);
        Assert.Equal("WestRoad", Scenes.ActiveSceneName);
    }

    private string SavedPlain(string fileName)
    {
        var raw = File.ReadAllText(Path.Combine(_folder, "saves", fileName));
        // A plain save starts with a brace. Anything else is taken as scrambled, and scrambling it
        // again gives the plain text.
        return raw.StartsWith('{') ? raw : ProfileTestHost.Scramble(raw);
    }

    [Fact]
    public void After_the_first_start_the_profile_is_no_longer_new_and_a_paying_player_keeps_the_purchase_mark()
    {
        using (var first = new HeadlessHost(_folder))
        {
            StartToLocation(first);
            // Checked before the shutdown, so the start itself must have written the mark.
            Assert.Contains("\"IsNew\":false", SavedPlain("game.json"));
            BalanceNode.ChangePurchaseForCascade(true);
            first.Host.Shutdown();
        }
        for (var start = 2; start <= 4; start++)
        {
            using var next = new HeadlessHost(_folder);
            StartToLocation(next);
            Assert.False(ProfileManager.Data.IsNew);
            Assert.Equal(1, BalanceNode.Data.IsMadePurchaseBefore30Level);
            Assert.Contains("\"IsNew\":false", SavedPlain("game.json"));
            next.Host.Shutdown();
        }
    }

    [Fact]
    public void A_kill_at_the_location_after_a_window_was_shown_loses_nothing_from_before_it()
    {
        int coins;
        using (var first = new HeadlessHost(_folder))
        {
            StartToLocation(first);
            BalanceNode.AddCoins(250);
            coins = BalanceNode.Data.Coins;
            // Showing the window is the save moment here; the coins were added before it and must
            // be in the next run.
            UIManager.Show<SettingsWindow>();
            // The kill: no pause, no quit.
        }
        using var next = new HeadlessHost(_folder);
        StartToLocation(next);
        Assert.Equal(coins, BalanceNode.Data.Coins);
    }

    [Fact]
    public void The_entry_scene_places_an_analytics_manager_that_lives_for_the_run()
    {
        using var host = new HeadlessHost(_folder);
        StartToLocation(host);

        Assert.NotNull(AnalyticsManager.Instance);
        // Found from the location's scene, so the instance placed at the entry has survived the
        // scene change and is still the active one.
        Assert.Same(AnalyticsManager.Instance, Scenes.FindFirstActive<AnalyticsManager>());
    }
}
