using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Core;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Events;
using Xunit;
using static Innkeep.PlayTests.Play;

namespace Innkeep.PlayTests;

/// <summary>
/// A special event played through: the test does what the player does (the event button, Play on the map), and
/// autoplay plays each event level and answers the windows, until every level is won or one is lost.
/// </summary>
public static class EventPlay
{
    // The starter offer would open over the event's map for a player past its level who never paid, and the map's
    // lesson over its first opening; these runs play the event, so the player has bought the one and seen the other.
    private static void BuyStarterOfferAndSeeTheLessons(string save)
    {
        var profile = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(save));
        profile["Dict"]!["PurchasesDataContainer"] = "{\"PurchasedOffers\":{\"starter_pack\":1}}";
        var progress = Newtonsoft.Json.Linq.JObject.Parse((string)profile["Dict"]!["ProgressDataContainer"]!);
        var seen = (Newtonsoft.Json.Linq.JObject)(progress["TutorialEvents"] ??= new Newtonsoft.Json.Linq.JObject());
        seen["Tutor_Events_Part1"] = 1;
        seen["Tutor_Events_Part2"] = 1;
        profile["Dict"]!["ProgressDataContainer"] = progress.ToString(Newtonsoft.Json.Formatting.None);
        File.WriteAllText(save, profile.ToString());
    }

    public static void WinsEveryEventLevel(string eventId, string save, int levels, int minutesPerLevel)
    {
        var data = FolderWithSave(save);
        File.Copy(FixturePath("events/Event_comeback_1.json"), Path.Combine(data, "Event_comeback_1.json"));
        BuyStarterOfferAndSeeTheLessons(Path.Combine(data, "saves", "game.json"));
        try
        {
            using var host = new HeadlessHost(data);
            GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
            var frames = 0;
            while (Count(host, "The events button shows Active") == 0 && frames < 60 * 60)
                frames += Step(host, 1);
            Assert.True(Count(host, "The events button shows Active") > 0, "the events button never showed the running event");
            // The rotation starts with the first event; a later one runs after the ones before it ended.
            while (SpecialEventsNode.Data.currentActiveEventId != eventId && frames < 60 * 60 * 2)
            {
                SpecialEventsNode.ForceEndEvent();
                if (SpecialEventsNode.Data.cooldownTime is { } cooldown)
                    Innkeep.Game.Core.Timers.TimersManager.Instance?.ForceComplete(cooldown.ActionId);
                frames += Step(host, 1);
            }
            Assert.Equal(eventId, SpecialEventsNode.Data.currentActiveEventId);
            MenuUIController.Instance!.eventsButtonUi!.OnEventButtonPressed();

            var won = 0;
            var pressedFor = -1;
            for (var framesInLevel = 0; won < levels; framesInLevel++)
            {
                Assert.True(Count(host, "SecondChanceWindow Shown") == 0, eventId + ": event level " + (won + 1) + " was lost");
                Assert.True(framesInLevel < 60 * 60 * minutesPerLevel, eventId + ": event level " + (won + 1) + " did not end within " + minutesPerLevel + " minutes");
                host.Step(1);
                won = Count(host, "LevelSuccessWindow Shown");
                var map = SpecialEventsWindowOnScreen();
                var level = SpecialEventsNode.GetDataForEvent(eventId)?.eventCurrentLevel ?? -1;
                // The map's Play, as a player presses it, once for each level while nothing covers the map.
                if (map != null && map.IsPlayClickable && pressedFor != level && OnlyWindow(map))
                {
                    pressedFor = level;
                    framesInLevel = 0;
                    map._playButton!.OnClick.Invoke();
                }
                Assert.False(Count(host, "Pressed SpecialEventsWindow Close") > 0 && won < levels, eventId + ": the map was closed before event level " + (won + 1) + ": " + string.Join(" | ", host.Log.Entries.Select(e => e.Message.Split('\n')[0]).Where(m => m.Contains("Window") || m.Contains("Pressed") || m.Contains("Chain") || m.Contains("GameStart")).TakeLast(30)));
            }
            Assert.Equal(levels, SpecialEventsNode.GetDataForEvent(eventId)!.eventCurrentLevel);
            var errors = host.Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();
            Assert.True(errors.Count == 0, eventId + ": errors logged: " + string.Join(" | ", errors.Take(3)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Step(HeadlessHost host, int frames)
    {
        host.Step(frames);
        return frames;
    }

    private static SpecialEventsWindow? SpecialEventsWindowOnScreen()
        => Innkeep.Engine.Objects.Scenes.FindFirstActive<SpecialEventsWindow>();

    private static bool OnlyWindow(BaseWindow window)
        => UIManager.Instance?.HowManyActiveWindows() == 1 && window.StateController is { State: WindowStateController.WindowState.Appear or WindowStateController.WindowState.Shown };
}
