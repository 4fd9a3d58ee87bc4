/*
 * Checks AdsNode and AnalyticsNode inside a simulated game run: the region lookup, the ad timers,
 * session and one-shot events, payer groups and what the saved profile keeps. xUnit builds the
 * class anew for each test and each data row, so each gets its own MetaRun and disposes it at the
 * end. The tests call the static nodes, move time with Step, Seconds or Restart, and then read the
 * nodes' data. Restart saves the profile and reopens it at a chosen server time, so a test can
 * cross midnight or begin another session at once.
 */
using Innkeep.Engine.Net;
using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Meta;

public sealed class AdsAndAnalyticsNodeTests : IDisposable
{
    private const string Lookup = "https://lookup.test/geo.json";

    private readonly MetaRun _run;
    private DateTime _start = MetaRun.Start;

    public AdsAndAnalyticsNodeTests() => _run = new MetaRun(Configure);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Runs at the start of every run, restarts included. The host stored here has to match the
    /// beginning of Lookup, or the answer registered by Answer would not belong to the address the
    /// node asks.
    /// </summary>
    private static void Configure()
    {
        AdsConfigManager.SetMain(new AdsConfig { MaxShopAd = 3 });
        StoredSettings.SetString(AdsNode.CountryLookupHostKey, "https://lookup.test");
    }

    private void Answer(string body) => _run.Host.Http.Answer(Lookup, new HttpResult(200, new Dictionary<string, string>(), body, null));

    /// <summary>
    /// Country and region must both match: the second row has only the right country, the third
    /// only the right region, and the fourth cannot be parsed. Those three give false but still
    /// count as a finished check.
    /// </summary>
    [Theory]
    [InlineData("{\"country_code\":\"US\",\"region\":\"California\"}", true)]
    [InlineData("{\"country_code\":\"US\",\"region\":\"Nevada\"}", false)]
    [InlineData("{\"country_code\":\"MX\",\"region\":\"California\"}", false)]
    [InlineData("not json", false)]
    public void The_country_lookup_places_only_California_United_States(string answer, bool california)
    {
        // The answer is registered before the check sends its request; the three steps then give
        // the request time to complete.
        Answer(answer);
        AdsNode.InstantCountryCheck();
        _run.Host.Step(3);

        Assert.Equal(california, AdsNode.Data.IsFromCalifornia);
        Assert.True(AdsNode.regionChecked);
    }

    [Fact]
    public void A_failed_lookup_keeps_the_region_and_still_asks_for_consent()
    {
        // No answer is registered in this test, so the lookup fails. The flag starts as true
        // because a failure that reset it to false would otherwise go unseen.
        AdsNode.Data.IsFromCalifornia = true;
        AdsNode.InstantCountryCheck();
        _run.Host.Step(3);

        Assert.True(AdsNode.Data.IsFromCalifornia);
        Assert.True(AdsNode.regionChecked);
        Assert.NotNull(Game.Platform.GdrpWindow.Current);
    }

    /// <summary>
    /// Hours and minutes are dropped but seconds are kept: 14:35:20 on 4 March gives 00:00:20 on 5
    /// March, and 23:59:59 gives 00:00:59.
    /// </summary>
    [Theory]
    [InlineData(14, 35, 20, 2024, 3, 5, 0, 0, 20)]
    [InlineData(23, 59, 59, 2024, 3, 5, 0, 0, 59)]
    public void The_shop_videos_refresh_the_next_day_at_midnight_plus_the_current_seconds(int h, int m, int s, int y, int mo, int d, int eh, int em, int es)
    {
        _run.Restart(new DateTime(2024, 3, 4, h, m, s, DateTimeKind.Utc));
        AdsNode.StartFreeGemsShopTimer();

        Assert.Equal(new DateTime(y, mo, d, eh, em, es, DateTimeKind.Utc), AdsNode.Data.FreeGemsShopTimer!.EventInvokeTime);
    }

    [Fact]
    public void The_cascade_cooldown_at_half_a_minute_to_midnight_ends_thirty_seconds_later()
    {
        _run.Restart(new DateTime(2024, 3, 4, 23, 59, 30, DateTimeKind.Utc));
        AdsNode.StartCascadeRewardCooldown(false);

        // Unlike the shop timer, this one ends at midnight itself: 23:59:30 plus 30 seconds is
        // 00:00:00, with no seconds carried over.
        Assert.Equal(TimeSpan.FromSeconds(30), AdsNode.Data.CascadeRewardTimer!.EventInvokeTime - MetaRun.Now);
    }

    [Fact]
    public void A_profile_without_ad_timers_gets_all_four_and_the_lives_refresh_after_a_midnight_passed_while_closed()
    {
        Assert.NotNull(AdsNode.Data.LiveRewardRefreshTimer);
        Assert.NotNull(AdsNode.Data.FreeGemsShopTimer);
        _run.Seconds(2);
        Assert.True(AdsNode.IsFreeGemsReady);
        Assert.True(AdsNode.IsCascadeRewardReady);
        AdsNode.RewardLiveUsed();
        AdsNode.Data.CurrentUsesOfShopGems = 0;

        // Going from 10:00 to 10:00 the next day crosses one midnight, which must bring the lives
        // counter back to 0 and the shop ads to the configured 3.
        _run.Restart(MetaRun.Start.AddDays(1));
        _run.Seconds(2);
        Assert.True(AdsNode.IsFreeGemsReady);

        Assert.Equal(0, AdsNode.Data.FreeLivesCounter);
        Assert.Equal(3, AdsNode.AdInShop);
    }

    [Fact]
    public void Session_events_of_the_first_day_go_out_once_each()
    {
        var sent = new List<string>();
        // The run made by the constructor is session 1, so the restart with start = 1 is session 2
        // and start + 1 is the session number. Six restarts make 7 sessions, all on the first day
        // (11:00 to 16:00). The expected list also needs a log that is empty after each restart,
        // or session 4 would find the line of session 3 again.
        for (var start = 1; start < 7; start++)
        {
            _run.Restart(MetaRun.Start.AddHours(start));
            foreach (var key in new[] { "Session_3_d0", "Session_6_d0" })
            {
                if (_run.Host.Log.Contains("**** Event conditions pass = " + key))
                    sent.Add(start + 1 + ":" + key);
            }
        }

        Assert.Equal(7, AnalyticsNode.Data.SessionsCounter);
        Assert.Equal(new[] { "3:Session_3_d0", "6:Session_6_d0" }, sent);
        Assert.True(AnalyticsNode.Data.IsFirstDayRewardsEventAvailable);

        // Thirty hours after the start is 16:00 on the following day, so the first-day flag must
        // have dropped.
        _run.Restart(MetaRun.Start.AddHours(30));
        _run.Seconds(2);
        Assert.False(AnalyticsNode.Data.IsFirstDayRewardsEventAvailable);
    }

    [Fact]
    public void A_one_shot_event_is_reported_sent_after_its_first_check_also_after_a_restart()
    {
        // The first call answers false and records the event; later calls answer true. The record
        // is part of the profile, which is why the answer stays true after the restart.
        Assert.False(AnalyticsNode.CheckForEvent("x"));
        Assert.True(AnalyticsNode.CheckForEvent("x"));

        _run.Restart(MetaRun.Start);

        Assert.True(AnalyticsNode.CheckForEvent("x"));
    }

    /// <summary>
    /// The paid rows lie one cent either side of 50 dollars. The zero row skips the update, so it
    /// shows the groups of a profile that has never paid.
    /// </summary>
    [Theory]
    [InlineData(0f, MGroup.M_0_NotPayed)]
    [InlineData(49.99f, MGroup.M_1_PayedLess50Dollars)]
    [InlineData(50.01f, MGroup.M_2_PayedMore50Dollars)]
    public void Money_groups_follow_the_dollars_paid(float dollars, MGroup group)
    {
        if (dollars > 0)
            AnalyticsNode.UpdateRFMAnalytics(dollars);

        Assert.Equal(group, AnalyticsNode.GetMGroup());
        Assert.Equal(dollars > 0 ? RGroup.R_1_LastPurchaseLess72Hrs : RGroup.R_0_LastPurchaseMore72Hrs, AnalyticsNode.GetRGroup());
    }

    [Fact]
    public void Old_rating_settings_move_into_the_profile_and_a_lost_level_is_no_rating()
    {
        AnalyticsNode.PlayerLosedGame();
        Assert.False(AnalyticsNode.PlayerRatedGamePref);

        // The old keys are written after the preference has already been read once, so the move
        // has to happen on a later read too. Reading takes the value over and deletes the key,
        // which keeps an old value from being applied again.
        StoredSettings.SetInt("PlayerRatedGame", 1);
        StoredSettings.SetInt("PlayerRateShow", 3);

        Assert.True(AnalyticsNode.PlayerRatedGamePref);
        Assert.Equal(3, AnalyticsNode.PlayerRateShowCounterPref);
        Assert.False(StoredSettings.HasKey("PlayerRatedGame"));
        Assert.False(StoredSettings.HasKey("PlayerRateShow"));
    }

    [Fact]
    public void Both_containers_survive_a_restart()
    {
        AdsNode.GdprAgreementAccept();
        AdsNode.CascadeRewardWatched();
        AnalyticsNode.AddPurcasedBoostersStat(4);
        AnalyticsNode.AddPurcasedResourseStat(7, ResourceType.Gold);
        AnalyticsNode.PushEnabled = false;
        // Keeps the container from before the restart, so its first launch time can be compared
        // with the one read back from the save.
        var analytics = AnalyticsNode.Data;

        _run.Restart(MetaRun.Start);

        Assert.True(AdsNode.Data.GdprAgreementAccepted);
        Assert.Equal(1, AdsNode.Data.CascadeRewardStep);
        Assert.Equal(4, AnalyticsNode.Data.PurchasedBoosters);
        Assert.Equal(7, AnalyticsNode.Data.PurchasedGold);
        Assert.False(AnalyticsNode.PushEnabled);
        Assert.Equal(analytics.FirstLaunchTime, AnalyticsNode.Data.FirstLaunchTime);
    }
}
