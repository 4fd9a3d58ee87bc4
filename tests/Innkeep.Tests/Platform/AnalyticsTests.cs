/*
 * Checks the analytics facade from both ends: the scripted SDK records what the partner's provider
 * sends on, and a Recorder beside it hears what the facade hands to its providers. The constructor
 * wires both and empties the SDK's record, so tests can compare exact call lists. Counters are
 * read from AnalyticsNode.Data, goals come from LevelGoals.Current, and the idle test moves the
 * host's real time forward.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.Platform;
using Innkeep.Game.Platform.Partner;
using Innkeep.Game.Session.Goals;
using Innkeep.Tests.Profile;
using Xunit;

namespace Innkeep.Tests.Platform;

/// <summary>The analytics facade's own counters and goal lists, and what the partner's provider makes of the calls.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly ProfileTestHost _run = new();
    private readonly ScriptedSdk _sdk = new();
    private readonly AnalyticsManager _analytics;
    private readonly Recorder _heard = new();

    public AnalyticsTests()
    {
        KestrolaPlatform.Install(_sdk);
        _analytics = new SceneObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        _analytics.BuildProviders(AnalyticsConfig.AnalyticsType.Kestrola);
        // The recorder goes in after BuildProviders, which replaces the provider list and would
        // drop it.
        _analytics.AddProvider(_heard);
        _run.Host.Step();
        // Cleared last, after the step, so that start-up calls don't show up in the lists the
        // tests compare.
        _sdk.Calls.Clear();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Keeps just the arguments the tests compare. Interface methods not listed here fall back to
    /// their default bodies, so those calls leave no trace in Calls.
    /// </summary>
    private sealed class Recorder : IAnalyticsProvider
    {
        public readonly List<string> Calls = new();

        public void SendEventRewardedFinish(string reward) => Calls.Add("finish " + reward);

        public void SendEventLevelStarted(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
            => Calls.Add("started " + boosters + " " + goals);

        public void SendEventProgress(string activeConfig, string levelName, int levelNumber, string status, string firstStart, string boosters, string goalsReq, string goalsArc)
            => Calls.Add("progress " + status + " " + goalsReq + " " + goalsArc);
    }

    /// <summary>
    /// The rows sit on both sides of the jumps. Levels 0 to 39 start at 101, so 39 gives 140, but
    /// 40 jumps to 201; 98 gives 259 and 99 jumps to 300.
    /// </summary>
    [Theory]
    [InlineData(0, 101)]
    [InlineData(39, 140)]
    [InlineData(40, 201)]
    [InlineData(98, 259)]
    [InlineData(99, 300)]
    [InlineData(100, 301)]
    [InlineData(159, 400)]
    [InlineData(219, 500)]
    public void The_partner_numbers_levels_in_blocks_of_its_own(int level, int partner)
    {
        Assert.Equal(partner, KestrolaAnalyticsProvider.GetKestrolaLevelFormat(level));
        _analytics.SendEventLevelExited(level, "A", true);
        // An exited level reaches the partner as a failed one, under the partner's number and not
        // the game's.
        Assert.Equal("failLevel " + partner, Assert.Single(_sdk.Calls));
    }

    [Fact]
    public void The_partner_hears_its_guide_steps_its_named_events_and_nothing_else()
    {
        // Of the three guide steps just one has a name the partner knows; the other two are
        // dropped without a call.
        AnalyticsManager.SendEventTutorialStepCompleted("0_2");
        AnalyticsManager.SendEventTutorialStepCompleted("tutor_01_02_soda_3");
        AnalyticsManager.SendEventTutorialStepCompleted("0_5");
        _analytics.SendEventLocationReached(HotelName.WestRoad);
        _analytics.SendEventLocationReached(HotelName.Space);
        _analytics.SendEventBubbleGumPurchase();
        _analytics.SendEventLevel30Reached();
        _analytics.SendCustomEvent("progress_simple");
        _analytics.SendEventLevelCompleted(12, null, null, "A", true);
        // Gem use and offers don't reach the partner, but the gem call still appears in the log,
        // as checked at the end.
        _analytics.SendEventGemsUsed("shop", 3, 10, 5);
        _analytics.SendEventOfferOpen("offer", "sku", "menu", "R0", "level", "0");

        // The order is compared too. Level 12 is in the first block, so it is reported as 12 + 101
        // = 113.
        Assert.Equal(new[]
        {
            "onUserGuideStep 2_check_in", "event hotel_1", "event hotel_101", "event Gum_bought", "event lvl_30_6h",
            "event progress_simple", "finishLevel 113",
        }, _sdk.Calls);
        Assert.True(_run.Host.Log.Contains("*** send event location reached hotel_1"));
        Assert.True(_run.Host.Log.Contains("SendEventGemsUsed shop 3 10 5"));
    }

    /// <summary>
    /// A flag value of 2 matches no known provider and is skipped without an error; 3 combines it
    /// with a known flag and so still yields one.
    /// </summary>
    [Theory]
    [InlineData(AnalyticsConfig.AnalyticsType.Kestrola, 1)]
    [InlineData(AnalyticsConfig.AnalyticsType.None, 0)]
    [InlineData((AnalyticsConfig.AnalyticsType)2, 0)]
    [InlineData((AnalyticsConfig.AnalyticsType)3, 1)]
    public void Each_set_flag_of_a_known_kind_makes_one_provider(AnalyticsConfig.AnalyticsType flags, int providers)
    {
        // The constructor already built a provider and added the recorder, so a count of 0 or 1
        // also shows that rebuilding starts from an empty list.
        _analytics.BuildProviders(flags);
        Assert.Equal(providers, _analytics.Providers.Count);
        Assert.All(_analytics.Providers, p => Assert.IsType<KestrolaAnalyticsProvider>(p));
    }

    [Fact]
    public void Paid_videos_are_counted_up_to_61_and_every_one_is_still_passed_on()
    {
        // Starting at 60, the first video brings the counter to 61 and the second leaves it there,
        // while the recorder hears both.
        AnalyticsNode.Data.RewardedVideoWatched = 60;
        _analytics.SendEventRewardedFinish("free_spin");
        _analytics.SendEventRewardedFinish("free_spin");
        Assert.Equal(61, AnalyticsNode.Data.RewardedVideoWatched);
        Assert.Equal(2, _heard.Calls.Count(c => c == "finish free_spin"));
    }

    /// <summary>
    /// A win resets the count, so a loss then a win ends at 0, and a win then three losses ends at
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, true }, 0)]
    [InlineData(new[] { false, false }, 2)]
    [InlineData(new[] { true, false, false, false }, 3)]
    public void Lost_tries_count_up_until_a_won_level(bool[] won, int lost)
    {
        foreach (var w in won)
        {
            if (w)
                _analytics.SendEventLevelCompleted(4, null, null, "A", true);
            else
                _analytics.SendEventLevelFailed(4, null, null, "A", true);
        }
        Assert.Equal(lost, AnalyticsNode.Data.CurrentLevelLostTimes);
    }

    [Fact]
    public void Level_events_carry_the_goals_the_facade_reads_and_the_boosters_used()
    {
        // The facade builds its goal lists from this shared object, so it must be loaded before
        // any event is sent.
        LevelGoals.Current.Reload(new LevelConfig.LevelSettings { MainGoalType = LevelPossibleMainGoal.GetGold, GoalTargetValue = 300 });

        _analytics.SendEventLevelStarted(4, "ignored", "ignored", "A", true);
        _analytics.SendEventProgress("cfg", "Level_005", 4, "win", "1", "x", "x", "x");
        // Reaching the target of 300 is what moves the goal into the first progress list; at score
        // 0 both lists were empty. The "ignored" and "x" arguments never come through, because the
        // facade puts its own values in their place.
        LevelGoals.Current.Main!.Score = 300;
        _analytics.SendEventProgress("cfg", "Level_005", 4, "win", "1", "x", "x", "x");

        Assert.Equal(new[]
        {
            "started {} [{\"LevelGoalType\":\"GetGold\",\"Needed\":300}]",
            "progress win [] []",
            "progress win [{\"LevelGoalType\":\"GetGold\",\"Needed\":300}] []",
        }, _heard.Calls);
    }

    [Fact]
    public void The_idle_record_fires_once_an_idle_spell_only_after_consent_and_not_while_the_player_touches()
    {
        var fired = 0;
        EventsController.Subscribe<AnalyticsManager.OnHashNeedRegeneration>(this, _ => fired++);
        _analytics.hashRegenerationTime = 10f;
        // Two and a half idle periods pass before consent, and none of them may fire.
        _run.Host.AdvanceRealTime(25);
        Assert.Equal(0, fired);

        EventsController.Fire(new OnGdrpAccepted());
        _run.Host.AdvanceRealTime(10.5);
        Assert.Equal(1, fired);
        // Thirty touches of half a second make 15 s, longer than the 10 s limit, so a timer that
        // touches didn't hold back would fire here.
        for (var i = 0; i < 30; i++)
        {
            _run.Host.Press(100, 100);
            _run.Host.AdvanceRealTime(0.5);
            _run.Host.Release();
        }
        Assert.Equal(1, fired);
        // The idle time is counted afresh after the last release, so the second event needs a full
        // period again.
        _run.Host.AdvanceRealTime(10.5);
        Assert.Equal(2, fired);
    }
}
