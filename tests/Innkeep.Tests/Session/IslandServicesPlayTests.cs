using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core;
using Innkeep.Game.AutoPlay;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Island;
using static Innkeep.Tests.Session.WestRoadPlayTests;

namespace Innkeep.Tests.Session;

/// <summary>
/// Island's beach services played headless from a save at the first level of their chapter: autoplay sends the
/// doorman to each service a guest waits at and the hostess to the bath guest whenever the monkey jumps in.
/// </summary>
public sealed class IslandServicesPlayTests
{
    [Fact]
    public void Autoplay_serves_every_beach_service_and_scares_the_monkey_off_and_wins_level_11()
    {
        var data = FolderWithSave("island-11.json");
        var finished = new HashSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<Request>();
        var monkeyWasInTheBath = false;
        try
        {
            using var host = new HeadlessHost(data);
            GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
            for (var frame = 0; frame < 60 * 60 * 8 && Count(host, "LevelSuccessWindow Shown") + Count(host, "SecondChanceWindow Shown") == 0; frame += 20)
            {
                host.Step(20);
                foreach (var guest in Scenes.FindAll<Guest>())
                {
                    if (guest.request is { asset.Name: { } kind } request && request.CurrentState == Request.State.Finished && seen.Add(request))
                        finished.Add(kind);
                }
                monkeyWasInTheBath |= PathPoint.FindPoint("BathService")?.GetComponent<Innkeep.Game.Services.Island.Bathhouse>() is { IsMonkeyInProgress: true };
            }

            Assert.Equal(1, Count(host, "GameStartEvent: level 11"));
            Assert.Equal(1, Count(host, "LevelSuccessWindow Shown"));
            foreach (var station in new[] { "DivingCentre", "BeachStage", "PhotoStand", "TowelHut" })
                Assert.True(Count(host, "Pressed " + station) >= 1, station);
            Assert.Superset(new HashSet<string> { "Diving_Request", "Show_Request", "Photo_Request", "Towel_Service", "ScareMonkey_Request" }, finished);
            // The bath guest asks twice a level: the monkey comes back after each scare and rests once more.
            Assert.True(monkeyWasInTheBath);
            Assert.Equal(2, Count(host, "MONKEY START COOLDOWN"));
            Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
