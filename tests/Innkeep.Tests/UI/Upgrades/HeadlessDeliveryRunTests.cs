using Innkeep.Tests.Engine;
using Innkeep.Tests.Profile;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.UI.Upgrades;

/// <summary>The built game, headless, from the prepared save whose delivery ended while the game was closed.</summary>
public sealed class HeadlessDeliveryRunTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "innkeep-delivery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void An_autoplayed_run_completes_the_delivery_receives_it_and_saves_the_new_level()
    {
        var game = LauncherTests.GameExecutable();
        var root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(game)!, "..", "..", "..", "..", ".."));
        Directory.CreateDirectory(Path.Combine(_data, "saves"));
        File.Copy(Path.Combine(root, "tests", "smoke", "fixtures", "upgrades-delivery-due.json"), Path.Combine(_data, "saves", "game.json"));
        var log = Path.Combine(_data, "run.log");
        using var run = LauncherTests.StartGame(game, "--headless", "--fixed-step", "--seed", "1", "--autoplay", "--frames", "700", "--data-dir", _data, "--log", log);
        Assert.True(run.WaitForExit(120_000), "the run did not end");
        Assert.Equal(0, run.ExitCode);

        var text = File.ReadAllText(log);
        Assert.Contains("WestRoad, GuestRoom, 0 === upgrade ready", text, StringComparison.Ordinal);
        // Received by the delivery window, or by the autoplay itself when it reaches the due delivery first.
        Assert.True(text.Contains("Received GuestRoom, 0, Level = 1", StringComparison.Ordinal)
            || text.Contains("Received upgrade GuestRoom 0 at level 1", StringComparison.Ordinal), "the log shows no receipt");
        // The save is read as the next start would read it, with the folder's own key.
        using var host = new Innkeep.Engine.Hosting.HeadlessHost(_data);
        var raw = File.ReadAllText(Path.Combine(_data, "saves", "game.json"));
        var save = JObject.Parse(raw.StartsWith('{') ? raw : ProfileTestHost.Scramble(raw));
        var upgrades = JObject.Parse((string)save["Dict"]!["UpgradesDataContainer"]!);
        var room = upgrades["UpgradesData"]![0]!["UpgradesData"]!.First(u => (int)u["upgradeType"]! == 2 && (int)u["numberOfSameUpgradeType"]! == 0);
        Assert.Equal((1, false), ((int)room["level"]!, (bool)room["isDelivering"]!));
    }
}
