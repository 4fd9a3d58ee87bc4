/*
 * Checks the rotation of special events in SpecialEventsNode: unlocking, starting, tries, rewards,
 * cooldowns, recovery after the game was closed, and the upgrade levels an event lays over the
 * player's own. Records have to exist before an event can be unlocked, so tests call
 * CheckForConfigUpdates first, mostly through UnlockAll, and then TryStartNextEvent. A running
 * event ends by its timer, by force or for lack of tries; the end starts a cooldown, after which
 * the next unlocked event of the pool begins. The last tests work on UpgradesNode, whose cache
 * holds the player's levels while an event's levels are in use.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SpecialEvents;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;
using Newtonsoft.Json;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Meta;

public sealed class SpecialEventsNodeTests : IDisposable
{
    private readonly MetaRun _run;
    private readonly List<string> _finished = new();
    /// <summary>
    /// The order in which events take turns. The event "hidden" is configured below but left out
    /// here, so it can be unlocked and still never be picked.
    /// </summary>
    private string[] _pool = { "spring", "beach" };

    public SpecialEventsNodeTests() => _run = new MetaRun(Configure);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Builds an event of one minute with 3 tries and one reward for each level given. A reward's
    /// gems are 5 plus its level, so the rewards for levels 0 and 2 hold 5 and 7.
    /// </summary>
    private static SpecialEventsConfig.EventConfig Event(string id, params int[] rewardLevels)
    {
        var config = new SpecialEventsConfig.EventConfig { UniqId = id, Lives = 3, EventActiveMinutes = 1f };
        foreach (var level in rewardLevels)
            config.EventRewards.Add(new SpecialEventsConfig.EventRewardsSettings { Level = level, Gems = 5 + level });
        return config;
    }

    private void Configure()
    {
        var config = new SpecialEventsConfig { EventCooldownMinutes = 0.5f };
        config.EventsOrderPool.AddRange(_pool);
        // Rewards at levels 0 and 2 leave a gap at level 1, which the reward test uses.
        config.EventsConfig.Add(Event("spring", 0, 2));
        config.EventsConfig.Add(Event("beach"));
        config.EventsConfig.Add(Event("hidden"));
        SpecialEventsConfigManager.SetMain(config);
    }

    private void OnFinished(SpecialEventFinishedEvent record) => _finished.Add(record.eventUniqId);

    /// <summary>
    /// Creates the records and then unlocks each directly, which avoids the need for the event
    /// behaviour that CheckForEventsUnlocked asks for. It starts no event.
    /// </summary>
    private static void UnlockAll()
    {
        SpecialEventsNode.CheckForConfigUpdates();
        foreach (var record in SpecialEventsNode.Data.EventsData)
            SpecialEventsNode.UnlockEvent(record.eventUniqId);
    }

    /// <summary>Events of one minute, cooldowns of half a minute, both pool events unlocked; the first starts at 0.</summary>
    [Theory]
    [InlineData(30, "spring", 1)]
    [InlineData(61, "", 1)]
    [InlineData(85, "", 1)]
    [InlineData(93, "beach", 2)]
    [InlineData(160, "", 2)]
    [InlineData(195, "spring", 3)]
    public void Events_take_turns_in_pool_order_with_a_cooldown_between(int second, string running, int started)
    {
        UnlockAll();
        SpecialEventsNode.TryStartNextEvent();
        _run.Seconds(second);

        Assert.Equal(running, SpecialEventsNode.Data.currentActiveEventId);
        Assert.Equal(started, SpecialEventsNode.Data.eventCounter);
    }

    [Fact]
    public void No_event_starts_during_a_cooldown()
    {
        UnlockAll();
        SpecialEventsNode.TryStartNextEvent();
        // Ending by force also starts the cooldown, so the next start is refused and logged.
        SpecialEventsNode.ForceEndEvent();
        SpecialEventsNode.TryStartNextEvent();

        Assert.Equal(string.Empty, SpecialEventsNode.Data.currentActiveEventId);
        Assert.True(_run.Host.Log.Contains("Events on cooldown, cant start new now"));
    }

    [Fact]
    public void The_picker_ends_when_only_events_outside_the_pool_are_unlocked()
    {
        SpecialEventsNode.CheckForConfigUpdates();
        SpecialEventsNode.UnlockEvent("hidden");

        // The search walks the pool, where no event is unlocked. It has to give up with an empty
        // id instead of going round without end.
        Assert.Equal(string.Empty, SpecialEventsNode.GetNextAvailableEvent());
        SpecialEventsNode.TryStartNextEvent();
        Assert.Equal(0, SpecialEventsNode.Data.eventCounter);
    }

    [Fact]
    public void Force_ending_with_no_running_event_does_nothing()
    {
        SpecialEventsNode.CheckForConfigUpdates();
        // Subscribed before the call, so a finish reported by mistake would be recorded.
        EventsController.Subscribe<SpecialEventFinishedEvent>(this, OnFinished);

        SpecialEventsNode.ForceEndEvent();

        Assert.Empty(_finished);
        Assert.Null(SpecialEventsNode.Data.cooldownTime);
        // The position in the pool must not move either, or a stray call would skip an event.
        Assert.Equal(0, SpecialEventsNode.Data.currentEventIndex);
    }

    [Fact]
    public void Unlocking_needs_the_event_behaviour_and_reports_every_first_show()
    {
        SpecialEventsNode.CheckForConfigUpdates();
        // No behaviour is registered yet, so this check must leave the events locked.
        SpecialEventsNode.CheckForEventsUnlocked();
        Assert.False(SpecialEventsNode.GetDataForEvent("spring")!.isEventUnlocked);

        var behavior = new EventsOn();
        BehaviorsManager.Instance.AddBehavior(behavior);
        SpecialEventsNode.CheckForEventsUnlocked();

        // First shows are reported in configuration order and include the event outside the pool.
        // The same check then starts the first pool event without a separate call.
        Assert.Equal(new[] { "spring", "beach", "hidden" }, behavior.FirstShows);
        Assert.Equal("spring", SpecialEventsNode.Data.currentActiveEventId);
    }

    [Fact]
    public void Each_start_takes_a_try_and_each_win_gives_it_back()
    {
        UnlockAll();
        SpecialEventsNode.TryStartNextEvent();
        // Three drops use up the 3 tries. The win then gives one back and moves the event on by
        // one level, so both values read 1.
        SpecialEventsNode.DropLive();
        SpecialEventsNode.DropLive();
        SpecialEventsNode.DropLive();
        SpecialEventsNode.EventLevelPassed("spring");

        var record = SpecialEventsNode.GetDataForEvent("spring")!;
        Assert.Equal(1, record.triesLeft);
        Assert.Equal(1, record.eventCurrentLevel);
    }

    [Fact]
    public void An_event_without_tries_left_ends_when_checked()
    {
        UnlockAll();
        SpecialEventsNode.TryStartNextEvent();
        for (var i = 0; i < 3; i++)
            SpecialEventsNode.DropLive();
        // Subscribed after the drops, so the list holds only what the check itself reports.
        // Running out of tries is acted on by that check.
        EventsController.Subscribe<SpecialEventFinishedEvent>(this, OnFinished);

        SpecialEventsNode.CheckForEventFailedWithTries();

        Assert.Equal(new[] { "spring" }, _finished);
        Assert.True(SpecialEventsNode.GetDataForEvent("spring")!.isEventCompleted);
        Assert.NotNull(SpecialEventsNode.Data.cooldownTime);
    }

    /// <summary>
    /// Level 0 has a reward that isn't the last, level 1 has none and level 2 has the last one, so
    /// only level 2 is marked as the final gift. Reward info exists in all three cases, even when
    /// nothing is active.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    public void A_won_level_activates_a_copy_of_its_reward_and_the_configuration_stays_as_shipped(int level, bool active, bool final)
    {
        UnlockAll();
        SpecialEventsNode.TryStartNextEvent();
        for (var i = 0; i < level; i++)
            SpecialEventsNode.EventLevelPassed("spring");

        SpecialEventsNode.CheckEventReward();

        Assert.Equal(active, SpecialEventsNode.IsEventRewardTime);
        Assert.Equal(final, SpecialEventsNode.GetEventRewardInfo()!.IsFinalGift);
        // The flags are set on a copy. Setting them on the configured rewards would leave a reward
        // active for the next time the event comes round.
        foreach (var reward in SpecialEventsConfigManager.Main.EventsConfig[0].EventRewards)
        {
            Assert.False(reward.Active);
            Assert.False(reward.IsFinalGift);
        }
    }

    [Fact]
    public void Gaining_the_reward_clears_it_and_counts_it_once()
    {
        UnlockAll();
        SpecialEventsNode.TryStartNextEvent();
        SpecialEventsNode.CheckEventReward();

        SpecialEventsNode.GainReward();
        // The second call finds no active reward, so the count must stay at 1.
        SpecialEventsNode.GainReward();

        Assert.False(SpecialEventsNode.IsEventRewardTime);
        Assert.Equal(1, SpecialEventsNode.GetDataForEvent("spring")!.rewardCollected);
    }

    [Fact]
    public void Hours_till_the_end_drop_the_fraction()
    {
        UnlockAll();
        SpecialEventsNode.TryStartNextEvent();
        // Replaces the one-minute end with one 2 hours 59 minutes away. The result is 2, so the
        // value is cut and not rounded.
        SpecialEventsNode.Data.activeTime!.ChangeInvokeTime(MetaRun.Now.AddHours(2).AddMinutes(59));

        Assert.Equal(2, SpecialEventsNode.GetFullHoursTillEventEnds());
    }

    [Fact]
    public void Both_saved_timers_are_armed_again_not_only_the_first_record_s()
    {
        SpecialEventsNode.CheckForConfigUpdates();
        var data = SpecialEventsNode.Data;
        // Sets up by hand a state with two records that matter: the first is completed with its
        // cooldown running, the second is in progress with its active timer. A check that stopped
        // at the first record would arm only one of the timers.
        data.EventsData[0].isEventCompleted = true;
        data.EventsData[1].isEventProgress = true;
        data.lastActiveEventId = "spring";
        data.currentActiveEventId = "beach";
        // The timers are saved without a callback, so the offline check has to register them with
        // the manager again; the ids serve to find them there.
        data.cooldownTime = new Game.Core.Timers.TimerTask("cool", MetaRun.Now, MetaRun.Now.AddMinutes(5), null);
        data.activeTime = new Game.Core.Timers.TimerTask("active", MetaRun.Now, MetaRun.Now.AddMinutes(50), null);

        SpecialEventsNode.CheckAfterOffline();

        Assert.NotNull(_run.Timers.GetTimerTask("cool"));
        Assert.NotNull(_run.Timers.GetTimerTask("active"));
    }

    [Fact]
    public void An_event_that_ran_out_while_the_game_was_closed_ends_on_the_first_tick_and_cools_down_from_then()
    {
        UnlockAll();
        SpecialEventsNode.TryStartNextEvent();
        var end = SpecialEventsNode.Data.activeTime!.EventInvokeTime;

        _run.Restart(MetaRun.Start.AddMinutes(10));
        // The restart must not move the saved end, 10:01, although the game opens again at 10:10.
        Assert.Equal(end, SpecialEventsNode.Data.activeTime!.EventInvokeTime);
        SpecialEventsNode.CheckAfterOffline();
        // Read before the ticks to give the lower bound for the cooldown's start. Counted from the
        // missed end, the half-minute cooldown would already be over; it has to start when the end
        // is noticed.
        var restarted = MetaRun.Now;
        _run.Seconds(2);

        Assert.Equal(string.Empty, SpecialEventsNode.Data.currentActiveEventId);
        Assert.True(SpecialEventsNode.GetDataForEvent("spring")!.isEventCompleted);
        var cooldown = SpecialEventsNode.Data.cooldownTime!;
        Assert.InRange(cooldown.TimerStartTime, restarted, restarted.AddSeconds(2));
        // The finished event moves the pool position on, so the second event is next.
        Assert.Equal(1, SpecialEventsNode.Data.currentEventIndex);
    }

    [Fact]
    public void The_container_survives_a_restart_and_an_old_save_without_came_from_location_reads_none()
    {
        UnlockAll();
        SpecialEventsNode.TryStartNextEvent();
        SpecialEventsNode.StoreCameFromLocation(HotelName.Island);
        var before = JsonConvert.SerializeObject(SpecialEventsNode.Data);

        // Restarting at the run's start time leaves the one-minute event unfinished, so nothing
        // should change the container before it is compared.
        _run.Restart(MetaRun.Start);
        Assert.Equal(before, JsonConvert.SerializeObject(SpecialEventsNode.Data));
        Assert.Equal(HotelName.Island, SpecialEventsNode.cameFromLocation);

        // A save without the member must read as no location, not as some real one.
        var old = JsonConvert.DeserializeObject<SpecialEventsNode.SpecialEventsDataContainer>("{\"currentActiveEventId\":\"\",\"eventCounter\":2}")!;
        Assert.Equal(HotelName.None, old.cameFromLocation);
    }

    [Fact]
    public void Event_upgrade_levels_lie_over_the_own_levels_which_come_back_untouched()
    {
        SpecialEventsConfigManager.Main.EventsConfig[0].UpgradeSetups.Add(new SpecialEventsConfig.EventUpgradeSetup { upgradeType = HotelUpgradeType.ReceptionDesk, sameUpgradeNumber = 0, upgradeLevel = 4 });
        // Kept as a reference, because the event's level is written into this same object. The
        // event doesn't have to be running for that.
        var own = new UpgradeSaveToken { upgradeType = HotelUpgradeType.ReceptionDesk, numberOfSameUpgradeType = 0, level = 1 };
        UpgradesNode.Data.UpgradesData.Add(new HotelUpgradesSaveToken { HotelName = ProgressNode.CurrentSelectedLocation, UpgradesData = { own } });

        // With None as the location, the levels go onto the currently selected one, where the
        // record above was added.
        SpecialEventsNode.SetUpgradesSetupFromEvent("spring", HotelName.None);
        Assert.Equal(4, own.level);
        // A second event level: the own levels are put back before the cache is filled again, never the event's.
        SpecialEventsNode.SetUpgradesSetupFromEvent("spring", HotelName.None);
        // The cache must still hold 1. Filled straight from the live records it would take the
        // event's 4, and the player's own level would be lost.
        Assert.Equal(1, UpgradesNode.UpgradesCache!.UpgradeSaveTokensCache[0].level);

        SpecialEventsNode.ApplyUpgradesFromCache();
        Assert.Equal(1, own.level);
        // The level is restored inside the existing record, so references held elsewhere stay
        // valid.
        Assert.Same(own, UpgradesNode.GetUpgradesDataForHotel(ProgressNode.CurrentSelectedLocation)!.UpgradesData[0]);
    }

    [Fact]
    public void A_save_during_an_event_keeps_the_own_levels_and_a_delivery_then_raises_them()
    {
        SpecialEventsConfigManager.Main.EventsConfig[0].UpgradeSetups.Add(new SpecialEventsConfig.EventUpgradeSetup { upgradeType = HotelUpgradeType.ReceptionDesk, sameUpgradeNumber = 0, upgradeLevel = 4 });
        var hotel = ProgressNode.CurrentSelectedLocation;
        UpgradesNode.Data.UpgradesData.Add(new HotelUpgradesSaveToken
        {
            HotelName = hotel,
            UpgradesData = { new UpgradeSaveToken { upgradeType = HotelUpgradeType.ReceptionDesk, numberOfSameUpgradeType = 0, level = 1 } },
        });
        SpecialEventsNode.SetUpgradesSetupFromEvent("spring", HotelName.None);

        // Saving in the middle of an event writes the player's level 1, while the level in use
        // stays at 4. A crash during the event therefore can't leave the event's level in the
        // profile.
        UpgradesNode.Save();
        var saved = JsonConvert.DeserializeObject<UpgradesDataContainer>(ProfileManager.Data.Dict[ProfileManager.KeyOf<UpgradesDataContainer>()])!;
        Assert.Equal(1, saved.UpgradesData.Single(h => h.HotelName == hotel).UpgradesData[0].level);
        Assert.Equal(4, UpgradesNode.GetDataForUpgrade(hotel, HotelUpgradeType.ReceptionDesk, 0)!.level);

        // A delivery handed over for that location while the overlay lies on it is the player's for good.
        ProgressNode.CurrentSelectedLocation = HotelName.Island;
        UpgradesNode.LevelUpUpgrade(hotel, HotelUpgradeType.ReceptionDesk, 0);
        SpecialEventsNode.ApplyUpgradesFromCache();
        // The player's own 1 is raised to 2. Raising only the event's level would be undone by the
        // restore and give 1. The restore also has to use the location the levels were laid over,
        // as another one is selected by now.
        Assert.Equal(2, UpgradesNode.GetDataForUpgrade(hotel, HotelUpgradeType.ReceptionDesk, 0)!.level);
    }

    [Fact]
    public void The_saved_reward_keeps_its_members_in_the_saved_order()
    {
        // Only some members are set; the others must still appear in the text with their default
        // values.
        SpecialEventsNode.Data.currentEventRewardSettings = new SpecialEventsConfig.EventRewardsSettings { Level = 2, Active = true, rewardImageIndex = 1, boxOpenImageIndex = 3 };

        var text = ProfileManager.SerializeNode(SpecialEventsNode.Data);

        // JObject keeps the members in the order of the text, so the comparison covers order as
        // well as names.
        var reward = Newtonsoft.Json.Linq.JObject.Parse(text)["currentEventRewardSettings"]!;
        Assert.Equal(
            new[] { "Level", "Boosters", "Immortality", "Coins", "Gems", "IsFinalGift", "Active", "rewardImageIndex", "boxOpenImageIndex" },
            reward.Children<Newtonsoft.Json.Linq.JProperty>().Select(p => p.Name).ToArray());
    }

    /// <summary>The location-event test with its special events switched on, keeping the first shows it reports.</summary>
    private sealed class EventsOn : LocationEventBehavior
    {
        /// <summary>
        /// Ids in the order of the calls, so a test can check the order and see repeats.
        /// </summary>
        public readonly List<string> FirstShows = new();

        public override bool IsSpecialEventsAvailable() => true;

        public override void SendFirstShowEvent(string eventId) => FirstShows.Add(eventId);
    }
}
