/*
 * Turns the player's saved state into a list of timed local notifications each time the game is
 * left, and empties that list when the game is back in front. Wake registers the channel and sets
 * the initialized flag that the later passes check. Pause and quit both run ScheduleAll, which
 * clears the set, adds reminders and then game notifications, and commits. Reminder times come
 * from fixed absences and pass through KeepOutOfNight, while game notification times come from
 * SecondsUntil, which reads the profile nodes and configs. Everything goes through _notifyManager,
 * whose changes count only once Commit is called.
 */
using System.Globalization;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Platform.Notifications;

/// <summary>
/// Whenever the game goes to the background (or quits) it schedules two sets of local notifications: reminders
/// that bring an absent player back, kept out of the night, and announcements of what becomes ready again (full
/// lives, location income, free spins, the event's cooldown, the next delivery). Each pass replaces the last set,
/// and nothing is scheduled while the player has switched notifications off.
/// </summary>
public sealed class PushNotificationsManager : DontDestroySingleton<PushNotificationsManager>
{
    /// <summary>
    /// Hours of the local day. Both bounds belong to the allowed day: a time at exactly 10:00 or
    /// 22:00 is left where it is.
    /// </summary>
    public const float EARLY_HOURS = 10f;
    public const float LATE_HOURS = 22f;
    /// <summary>
    /// The window for moved reminders has to stay inside the allowed day above, or a reminder taken
    /// out of the night could land in it again.
    /// </summary>
    public const float DELIVERY_START = 10f;
    public const float DELIVERY_END = 12f;
    public const string ChannelId = "hotel game channel";

    /// <summary>
    /// Days and hours are added together, so 1 day and 12 hours means 36 hours after the game was
    /// left.
    /// </summary>
    public struct RemindNotification
    {
        public int daysWithoutPlaying;
        public int hoursWithoutPlaying;
        public string titleKey;
        public string bodyKey;

        public RemindNotification(int days, int hours, string title, string body)
        {
            daysWithoutPlaying = days;
            hoursWithoutPlaying = hours;
            titleKey = title;
            bodyKey = body;
        }
    }

    /// <summary>
    /// The type selects the branch of SecondsUntil that works out the waiting time. Debug has no
    /// entry in playNotifications, so the normal pass does not schedule it.
    /// </summary>
    public enum PlayNotificationType
    {
        Lives = 0,
        LocationGoldCollect = 1,
        FreeSpins = 2,
        LocationEvent = 3,
        UpgradeDelivery = 4,
        Debug = 5,
    }

    public struct PlayNotification
    {
        public PlayNotificationType notificationType;
        public string titleKey;
        public string bodyKey;

        public PlayNotification(PlayNotificationType type, string title, string body)
        {
            notificationType = type;
            titleKey = title;
            bodyKey = body;
        }
    }

    /// <summary>
    /// Wake registers the channel on whatever object is here at that moment; one assigned later
    /// would have no channel until it is registered there too.
    /// </summary>
    public INotificationFacility _notifyManager = new DesktopNotifications();

    /// <summary>
    /// The absence is counted first and the night rule applied after. Leaving at 23:00 on a Monday
    /// puts the one-day reminder at 23:00 on Tuesday, which then moves to Wednesday morning.
    /// </summary>
    public RemindNotification[] remindNotifications =
    {
        new(1, 0, "Push/ComeBackTitle", "Push/ComeBack1"),
        new(3, 0, "Push/ComeBackTitle", "Push/ComeBack3"),
        new(7, 0, "Push/ComeBackTitle", "Push/ComeBack7"),
    };

    /// <summary>
    /// A new type needs both an entry here and a case in SecondsUntil: without the entry it is not
    /// scheduled, and without the case it is due at once.
    /// </summary>
    public PlayNotification[] playNotifications =
    {
        new(PlayNotificationType.Lives, "Push/LivesTitle", "Push/LivesBody"),
        new(PlayNotificationType.LocationGoldCollect, "Push/IncomeTitle", "Push/IncomeBody"),
        new(PlayNotificationType.FreeSpins, "Push/SpinsTitle", "Push/SpinsBody"),
        new(PlayNotificationType.LocationEvent, "Push/EventTitle", "Push/EventBody"),
        new(PlayNotificationType.UpgradeDelivery, "Push/DeliveryTitle", "Push/DeliveryBody"),
    };

    /// <summary>
    /// Set once the channel is registered; until then ScheduleAll and the return from a pause leave
    /// the facility alone.
    /// </summary>
    public bool initialized;

    public static NotificationChannel Channel() => new()
    {
        Id = ChannelId,
        Name = "Hotel Game Channel",
        Description = "Hotel Game notifications",
        ShowsBadge = true,
        Lights = false,
        Vibrates = true,
        HighPriority = false,
        PublicOnLockScreen = true,
        VibrationPattern = new[] { 500, 100, 100, 100 },
    };

    protected override void Wake()
    {
        base.Wake();
        if (initialized)
            return;
        _notifyManager.RegisterChannel(Channel());
        initialized = true;
        // The game is in front: what the last absence scheduled is no longer due.
        _notifyManager.CancelAll();
        // DesktopNotifications writes its file only on Commit, so without this call the last
        // absence's list would stay on disk.
        _notifyManager.Commit();
    }

    /// <summary>
    /// Called with true on leaving and false on return. ScheduleAll checks the initialized flag
    /// itself, so only the return branch has to check it here.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            ScheduleAll();
        }
        else if (initialized)
        {
            _notifyManager.CancelAll();
            _notifyManager.Commit();
        }
    }

    /// <summary>
    /// A quit may follow a pause that has already scheduled a set; ScheduleAll clears first, so
    /// nothing is doubled.
    /// </summary>
    protected override void OnApplicationQuit() => ScheduleAll();

    /// <summary>A complete new set, replacing the last one; none while the player has notifications off.</summary>
    public void ScheduleAll()
    {
        if (!initialized)
            return;
        // Cancelling comes before the player's setting is read, so switching notifications off
        // also removes what was scheduled earlier, and the Commit below stores the empty set.
        _notifyManager.CancelAll();
        if (AnalyticsNode.PushEnabled)
        {
            ScheduleRemindNotifications();
            ScheduleGameNotifications();
        }
        else
        {
            Log.Info(this, "Notifications are switched off; none is scheduled");
        }
        _notifyManager.Commit();
    }

    /// <summary>Now plus the absence, moved to a random moment of the morning window when it falls in the night.</summary>
    public static DateTime GetNotificationTime(int daysWithoutPlaying, int hoursWithoutPlaying)
        => KeepOutOfNight(TimeHelper.Now.AddDays(daysWithoutPlaying).AddHours(hoursWithoutPlaying), EngineRandom.Cosmetic.Value);

    /// <summary>After 22:00 the next morning, before 10:00 the same morning, between 10:00 and 12:00 by <paramref name="share"/> (0 to 1).</summary>
    public static DateTime KeepOutOfNight(DateTime t, float share)
    {
        var hours = t.TimeOfDay.TotalHours;
        // A share of 0 gives 10:00, 0.5 gives 10 + 2 * 0.5 = 11:00, and 1 gives 12:00.
        var morning = DELIVERY_START + (DELIVERY_END - DELIVERY_START) * share;
        // The date moves on only for the late evening: 23:30 on the 5th becomes the morning of the
        // 6th, while 02:00 on the 6th stays on the 6th in the next check.
        if (hours > LATE_HOURS)
            return t.Date.AddDays(1).AddHours(morning);
        if (hours < EARLY_HOURS)
            return t.Date.AddHours(morning);
        return t;
    }

    public void ScheduleRemindNotifications()
    {
        foreach (var remind in remindNotifications)
        {
            var notification = _notifyManager.CreateNotification();
            if (notification == null)
            {
                Log.Error(this, "Failed to create notification.");
                // Ends the reminders only: those already added stay in the set, and ScheduleAll
                // still goes on to the game notifications and the commit.
                return;
            }
            Fill(notification, remind.titleKey, remind.bodyKey, GetNotificationTime(remind.daysWithoutPlaying, remind.hoursWithoutPlaying));
            _notifyManager.Schedule(notification);
            Log.Info(this, Scheduled("REMIND", notification));
        }
    }

    /// <summary>
    /// These times are not passed through KeepOutOfNight, so a notification here may fall due at
    /// night.
    /// </summary>
    public void ScheduleGameNotifications()
    {
        foreach (var play in playNotifications)
        {
            var notification = _notifyManager.CreateNotification();
            if (notification == null)
            {
                Log.Error(this, "Failed to create notification.");
                return;
            }
            // Null means nothing to announce and skips the entry; zero is a real answer and
            // schedules it for now. The notification created above joins the set only through
            // Schedule, so a skipped one is simply dropped.
            if (SecondsUntil(play.notificationType) is not { } seconds)
                continue;
            Fill(notification, play.titleKey, play.bodyKey, TimeHelper.Now.AddSeconds(seconds));
            _notifyManager.Schedule(notification);
            Log.Info(this, Scheduled("GAME", notification));
        }
    }

    /// <summary>Every game notification, whatever its type, 5, 10, 15... seconds from now.</summary>
    public void TestNotification()
    {
        // Adds to whatever is already scheduled, without cancelling first and without asking
        // SecondsUntil or the player's setting.
        for (var i = 0; i < playNotifications.Length; i++)
        {
            var notification = _notifyManager.CreateNotification();
            if (notification == null)
            {
                Log.Error(this, "Failed to create notification.");
                break;
            }
            Fill(notification, playNotifications[i].titleKey, playNotifications[i].bodyKey, TimeHelper.Now.AddSeconds(5 * (i + 1)));
            _notifyManager.Schedule(notification);
        }
        _notifyManager.Commit();
    }

    /// <summary>Seconds until the thing the notification announces is ready, or null when there is nothing to announce.</summary>
    public double? SecondsUntil(PlayNotificationType type)
    {
        switch (type)
        {
            case PlayNotificationType.Lives:
            {
                var missing = LivesNode.MaxLives - LivesNode.Lives;
                if (missing <= 0)
                    return null;
                var restore = GlobalConfigManager.Main.LiveRestoreTime;
                // The life under way comes when its running timer ends, not a whole restore time from now.
                var running = LivesNode.IsTimerAvailable ? Math.Max(0, LivesNode.Data.LiveTimer!.LeftTime.TotalSeconds) : restore;
                // The first missing life costs what is left on the timer, each further one a full
                // restore time. With 3 lives missing, 1800 s per life and 600 s left, the result
                // is 600 + 1800 * 2 = 4200 s, when lives are full.
                return running + (double)restore * (missing - 1);
            }
            case PlayNotificationType.LocationGoldCollect:
                return ClosestIncomeSeconds();
            case PlayNotificationType.FreeSpins:
            {
                var missing = FortuneWheelNode.MaxFreeSpins - FortuneWheelNode.Data.FreeSpins;
                if (missing <= 0)
                    return null;
                // Counts one full interval for each missing spin, so the notification announces a
                // full set: two missing spins take twice the configured seconds.
                return (double)FortuneWheelConfigManager.Main.FreeSpinGetTimeSeconds * missing;
            }
            case PlayNotificationType.LocationEvent:
            {
                var cooldown = SpecialEventsNode.Data.cooldownTime;
                if (cooldown == null || cooldown.IsCompleted)
                    return null;
                // LeftTime could drop below zero after the completion check, and the floor keeps
                // the delivery from lying in the past.
                return Math.Max(0, cooldown.LeftTime.TotalSeconds);
            }
            case PlayNotificationType.UpgradeDelivery:
            {
                var left = UpgradesNode.GetClosestDeliveryTime(true);
                // Zero or negative time left counts as nothing to announce, unlike the event
                // cooldown above, which can return 0.
                return left <= TimeSpan.Zero ? null : left.TotalSeconds;
            }
            // Debug ends up here and is due immediately.
            default:
                return 0;
        }
    }

    // The unlocked location whose income comes soonest, passing over any due within five minutes.
    private double? ClosestIncomeSeconds()
    {
        double? best = null;
        // A profile with no location list is treated as an empty one, which gives null and so no
        // income notification.
        foreach (var record in ProgressNode.Data.LocationsData ?? new List<LocationsDataContainer>())
        {
            // The pattern also rejects a null record and a missing timer, so the timer can be read
            // below without further checks. Income that is already waiting to be collected is
            // passed over.
            if (record is not { LocationUnlocked: true, IncomeReady: false, IncomeTimer: { } timer })
                continue;
            var left = timer.LeftTime.TotalSeconds;
            // The limit is strict, so exactly 300 s is passed over too. With 120, 900 and 4000 s
            // left, the answer is 900.
            if (left > 300 && (best == null || left < best))
                best = left;
        }
        if (best != null)
            Log.Info(this, "Closest location gold income, that more than 5 minutes, in " + best.Value.ToString("0", CultureInfo.InvariantCulture));
        return best;
    }

    /// <summary>
    /// The texts are looked up when the set is made, so they keep the language of that moment until
    /// the next pass replaces them.
    /// </summary>
    private static void Fill(GameNotification notification, string titleKey, string bodyKey, DateTime delivery)
    {
        notification.SmallIcon = "push_icon_small";
        notification.LargeIcon = "push_icon_big";
        notification.Title = Localizer.Get(titleKey);
        notification.Body = Localizer.Get(bodyKey);
        notification.DeliveryTime = delivery;
    }

    /// <summary>
    /// For the log only. The hour is not padded but the minutes are, so five past nine reads 9:05.
    /// </summary>
    private static string Scheduled(string kind, GameNotification notification)
        => "Scheduled a " + kind + " notification at " + notification.DeliveryTime.ToString("D", CultureInfo.InvariantCulture) + " on "
            + notification.DeliveryTime.Hour + ":" + notification.DeliveryTime.Minute.ToString("00", CultureInfo.InvariantCulture)
            + " with text \"" + notification.Body + "\".";
}
