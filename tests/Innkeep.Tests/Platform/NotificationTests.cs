/*
 * Checks when each local notification falls due and what a full scheduling run leaves behind. The
 * constructor attaches the notification manager to a profile host, and each test then fills the
 * static configuration and profile nodes the manager works from. The due times are asked for
 * directly through KeepOutOfNight and SecondsUntil, where null means there is nothing to announce.
 * ScheduleAll is judged by two results that must agree: the list held by the desktop notifier and
 * the JSON file it writes.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform.Notifications;
using Innkeep.Tests.Profile;
using Newtonsoft.Json.Linq;
using Xunit;
using Kind = Innkeep.Game.Platform.Notifications.PushNotificationsManager.PlayNotificationType;

namespace Innkeep.Tests.Platform;

/// <summary>When the local notifications are due, and that each absence replaces the last set, unless switched off.</summary>
public sealed class NotificationTests : IDisposable
{
    private readonly ProfileTestHost _run = new();
    private readonly PushNotificationsManager _push;

    public NotificationTests()
    {
        // The field initialiser has already built the profile host, so the component is attached
        // to a running game and gets one step before a test questions it.
        _push = new SceneObject(nameof(PushNotificationsManager)).AddComponent<PushNotificationsManager>();
        _run.Host.Step();
    }

    public void Dispose() => _run.Dispose();

    // A reminder's time before the night rule, and where it lands with the morning window's middle (11:00) drawn.
    [Theory]
    [InlineData("2026-03-02 23:30", "2026-03-03 11:00")]
    [InlineData("2026-03-02 07:00", "2026-03-02 11:00")]
    [InlineData("2026-03-02 15:00", "2026-03-02 15:00")]
    [InlineData("2026-03-02 22:00", "2026-03-02 22:00")]
    [InlineData("2026-03-02 10:00", "2026-03-02 10:00")]
    [InlineData("2026-03-03 21:30", "2026-03-03 21:30")]
    [InlineData("2026-03-03 22:30", "2026-03-04 11:00")]
    public void A_reminder_in_the_night_moves_to_the_morning(string due, string delivered)
    {
        // The fraction 0.5 fixes the draw inside the morning window, which makes the result exact.
        // Both edges of the day stay put, 10:00 and 22:00 alike; 07:00 moves within its own day,
        // while 22:30 moves to the next one.
        var at = PushNotificationsManager.KeepOutOfNight(DateTime.Parse(due), 0.5f);
        Assert.Equal(DateTime.Parse(delivered), at);
    }

    // Lives held (of 5), seconds left on the running restore timer (0 for none), seconds until all are back.
    [Theory]
    [InlineData(5, 0, null)]
    [InlineData(2, 0, 5400d)]
    [InlineData(2, 600, 4200d)]
    [InlineData(4, 60, 60d)]
    public void The_lives_notification_comes_when_the_last_life_is_back(int lives, int timerLeft, double? seconds)
    {
        // With 1800 seconds a life, two of five lives and no timer need 3 x 1800 = 5400 seconds.
        // With 600 left on the timer the first life takes 600 and the other two 3600, together
        // 4200. Full lives give null.
        GlobalConfigManager.Main.MaxLives = 5;
        GlobalConfigManager.Main.LiveRestoreTime = 1800;
        LivesNode.Data.Lives = lives;
        LivesNode.Data.LiveTimer = timerLeft > 0 ? new TimerTask("lives", TimeHelper.Now, TimeHelper.Now.AddSeconds(timerLeft), null) : null;

        var due = _push.SecondsUntil(Kind.Lives);
        Assert.Equal(seconds.HasValue, due.HasValue);
        // Zero decimals compares whole seconds, so a tiny delay between setting the timer and
        // reading it does no harm.
        if (seconds.HasValue)
            Assert.Equal(seconds.Value, due!.Value, 0);
    }

    [Theory]
    [InlineData(new[] { 4, 120 }, 7200d)]
    [InlineData(new[] { 4, 5 }, null)]
    public void The_income_notification_passes_over_income_due_within_five_minutes(int[] minutesLeft, double? seconds)
    {
        ProgressNode.Data.LocationsData = minutesLeft.Select((m, i) => new LocationsDataContainer
        {
            LocationName = (HotelName)i,
            LocationUnlocked = true,
            IncomeTimer = new TimerTask("income", TimeHelper.Now, TimeHelper.Now.AddMinutes(m), null),
        }).ToList();
        // This location is not marked as unlocked. If its income counted, both cases would answer
        // 1800 seconds instead of 7200 and null.
        ProgressNode.Data.LocationsData.Add(new LocationsDataContainer
        {
            LocationName = HotelName.Space,
            IncomeTimer = new TimerTask("income", TimeHelper.Now, TimeHelper.Now.AddMinutes(30), null),
        });

        // Four minutes is too soon, so the next income at 120 minutes gives 7200 seconds. Exactly
        // five minutes is passed over too, which leaves the second case with nothing.
        var due = _push.SecondsUntil(Kind.LocationGoldCollect);
        Assert.Equal(seconds.HasValue, due.HasValue);
        if (seconds.HasValue)
            Assert.Equal(seconds.Value, due!.Value, 0);
    }

    [Fact]
    public void Each_absence_writes_one_complete_set_and_none_while_switched_off()
    {
        GlobalConfigManager.Main.MaxLives = 5;
        // Two lives are missing, so the lives notification is due beside the three reminders.
        LivesNode.Data.Lives = 3;
        _push.ScheduleAll();
        // The second run must replace the first: the count below stays at four and does not grow
        // to eight.
        _push.ScheduleAll();

        var desktop = (DesktopNotifications)_push._notifyManager;
        Assert.Equal(4, desktop.Scheduled.Count); // three reminders and the lives notification
        var written = JObject.Parse(File.ReadAllText(DesktopNotifications.FilePath));
        Assert.Equal(PushNotificationsManager.ChannelId, (string?)written["channel"]);
        Assert.Equal(4, ((JArray)written["notifications"]!).Count);
        Assert.Contains(desktop.Scheduled, n => n.Title == "Lives are full");

        // Switching off has to clear what was scheduled before, in memory and in the file, where
        // an empty array remains.
        AnalyticsNode.PushEnabled = false;
        _push.ScheduleAll();
        Assert.Empty(desktop.Scheduled);
        Assert.Empty((JArray)JObject.Parse(File.ReadAllText(DesktopNotifications.FilePath))["notifications"]!);
    }
}
