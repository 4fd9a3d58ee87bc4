/*
 * Lets autoplay run a whole level from a saved profile with a fixed seed, and compares the guests
 * counter's texts with the check-in events fired meanwhile.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.UI;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Level;

public sealed class GuestCounterPlayTests
{
    [Fact]
    public void The_guests_counter_follows_each_check_in_over_a_whole_level()
    {
        var data = WestRoadPlayTests.FolderWithSave("after-level-1.json");
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its data folder.
            using var host = new HeadlessHost(data);
            GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
            var seen = new List<string>();
            var checkIns = 0;
            Innkeep.Game.Events.EventsController.Subscribe<Innkeep.Game.Events.Guests.GuestCheckedInEvent>(seen, _ => checkIns++);
            // At most 14400 steps, so a level that never succeeds ends in the failed assertion
            // below instead of hanging.
            for (var frame = 0; frame < 60 * 60 * 4 && WestRoadPlayTests.Count(host, "LevelSuccessWindow Shown") == 0; frame++)
            {
                host.Step();
                var text = GameUIController.Instance?.GuestsCounter?.progressLabel?.Text;
                // Only changes are kept, so a text that stays up for many frames counts once.
                if (text != null && (seen.Count == 0 || seen[^1] != text))
                    seen.Add(text);
            }

            Assert.Equal(1, WestRoadPlayTests.Count(host, "LevelSuccessWindow Shown"));
            // One step a check-in, from none to every guest who checked in; the level may end before the last arrive.
            var total = int.Parse(seen[^1].Split('/')[1]);
            // Texts with a total other than the final one are dropped. Three check-ins must then
            // leave exactly 0, 1, 2, 3.
            var counts = seen.Where(s => s.EndsWith("/" + total, StringComparison.Ordinal)).Select(s => int.Parse(s.Split('/')[0])).ToList();
            Assert.Equal(Enumerable.Range(0, checkIns + 1), counts);
            Assert.InRange(checkIns, 2, total);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
