/*
 * Tests three sources of rewards: the daily login series, the cascade ladder and the free gems.
 * Configure installs a small three-day series, a three-step ladder and an income of 5, so that
 * expected payments can be worked out by hand. Some tests pass times straight to the date rules;
 * others move the run's clock or restart it. The crash test compares balances and progress marks
 * before and after a kill, to show that a reward and the record of taking it are written together.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Tests.Profile;
using Innkeep.Tests.Profile.Nodes.Meta;
using Xunit;

namespace Innkeep.Tests.Progression;

/// <summary>
/// The daily login series, the cascade's ladder and the free gems: when each pays, what, and that a payment and
/// its mark reach the disk together.
/// </summary>
public sealed class DailyRewardsTests : IDisposable
{
    private static readonly DateTime Day = new(2024, 3, 4, 0, 0, 0, DateTimeKind.Utc);

    private readonly MetaRun _run = new(Configure);

    public void Dispose()
    {
        // The write kill is set on the type and not on the run, so it is lifted here too in case a
        // test failed halfway; it has to go before the run is disposed of.
        ProfileTestHost.StopKilling();
        _run.Dispose();
    }

    private static void Configure()
    {
        var series = new DailyLoginConfig();
        series.DailyLogins.Add(new DailyLoginConfig.DailyLoginInfo { Day = 1, Resources = { new ResourceRewardInfo { Type = ResourceType.Gold, Value = 100 } } });
        series.DailyLogins.Add(new DailyLoginConfig.DailyLoginInfo
        {
            Day = 2,
            Resources = { new ResourceRewardInfo { Type = ResourceType.Gold, Value = 50 } },
            Boosters = { new LevelConfig.BoosterGiftSettings { Type = BoosterType.Wand, Amount = 1 } },
        });
        series.DailyLogins.Add(new DailyLoginConfig.DailyLoginInfo { Day = 3, Resources = { new ResourceRewardInfo { Type = ResourceType.Gems, Value = 3 } } });
        DailyLoginConfigManager.SetMain(series);
        GlobalConfigManager.Main.DailyLoginUnlockLevel = 1;
        var ladder = new CascadeRewardConfig();
        // The unused number of each step is set to something conspicuous: a gold step pays its
        // coefficient times the income, so 999 must not show up, and a gem step pays its fixed
        // amount, so the 9 must not matter.
        ladder.CascadeSteps.Add(new CascadeRewardConfig.CascadeRewardStep { rewardType = ResourceType.Gold, rewardAmount = 999, coefficient = 2.5f });
        ladder.CascadeSteps.Add(new CascadeRewardConfig.CascadeRewardStep { rewardType = ResourceType.Gems, rewardAmount = 20, coefficient = 9f });
        ladder.CascadeSteps.Add(new CascadeRewardConfig.CascadeRewardStep { rewardType = ResourceType.Gold, rewardAmount = 1, coefficient = 3.5f });
        CascadeRewardConfigManager.SetMain(ladder);
        var levels = new LevelConfig();
        // With this income the gold steps come to 2.5 x 5 = 12.5 and 3.5 x 5 = 17.5, both halves,
        // which makes the rounding rule visible.
        levels.Locations.Add(new LevelConfig.LocationSettings { Name = HotelName.WestRoad, GoldIncome = 5 });
        LevelConfigManager.SetMain(levels);
    }

    /// <summary>
    /// Counts days from the fixed Day, so day 0 is the day of the claim and day 1 the one after it.
    /// </summary>
    private static DateTime At(int day, int hour, int minute, int second = 0) => Day.AddDays(day).AddHours(hour).AddMinutes(minute).AddSeconds(second);

    // A claim at 23:50:30 is stamped with that day's midnight: the next reward is ready the moment the next day
    // begins, not half a minute into it, and not a second before.
    [Theory]
    [InlineData(23, 50, 30, 1, 0, 0, 0, true)]
    [InlineData(23, 50, 30, 0, 23, 59, 59, false)]
    [InlineData(0, 0, 1, 1, 0, 0, 0, true)]
    [InlineData(10, 0, 0, 1, 0, 0, 0, true)]
    [InlineData(10, 0, 0, 0, 23, 0, 0, false)]
    public void A_claim_makes_the_next_reward_ready_exactly_at_the_next_midnight(int h, int m, int s, int laterDay, int lh, int lm, int ls, bool ready)
    {
        var stamp = DailyLoginSeries.Stamp(At(0, h, m, s));
        // The stamp drops the time of day. Readiness then depends on the calendar day and not on
        // how late the claim was made.
        Assert.Equal(Day, stamp);
        Assert.Equal(ready, DailyLoginConfigManager.IsReady(20, 2, stamp, At(laterDay, lh, lm, ls)));
    }

    /// <summary>
    /// The series restarts between 47 h 59 min and 48 h 1 min after the stamp: 23:59 on the next
    /// day still offers day 4, 00:01 a day later offers day 1.
    /// </summary>
    [Theory]
    // Day 3 claimed at 23:50 (day 4 next), opened again at 00:10 the next day.
    [InlineData(4, 1, 0, 10, 4)]
    // Two days and a minute after the stamped midnight: the series starts again.
    [InlineData(4, 2, 0, 1, 1)]
    [InlineData(4, 1, 23, 59, 4)]
    // The last of the three days taken: day 1 again.
    [InlineData(4, 1, 0, 10, 1, 3)]
    // A new profile starts at day 1.
    [InlineData(0, 0, 10, 0, 1)]
    public void The_window_offers_the_saved_day_unless_a_gap_or_the_end_of_the_series_starts_it_again(int currentDay, int laterDay, int h, int m, int today, int dayCount = 7)
        => Assert.Equal(today, DailyLoginSeries.TodayDay(currentDay, Day, At(laterDay, h, m), dayCount));

    [Fact]
    public void The_last_day_claimed_makes_day_one_today_at_the_next_midnight()
    {
        _run.Restart(At(0, 23, 50));
        DailyLoginSeries.Claim(3);
        // Claiming the last of three days stores 4, one past the end. The step back to day 1
        // happens when today's day is worked out, not when the claim is saved.
        Assert.Equal(4, DailyLoginNode.CurrentDay);
        Assert.False(DailyLoginConfigManager.Instance!.ReadyToReceive());

        // One second into the next day, on the profile the claim left behind.
        _run.Restart(At(1, 0, 0, 1));
        Assert.True(DailyLoginConfigManager.Instance!.ReadyToReceive());
        Assert.Equal(1, DailyLoginSeries.TodayDay());
    }

    [Fact]
    public void A_day_pays_its_gold_and_its_boosters()
    {
        var gold = BalanceNode.Data.Coins;
        var wands = BoostersNode.GetBoosterCount(BoosterType.Wand);

        // Day 2 is the configured day with both gold and a booster. Claiming it moves the saved
        // day on to 3.
        DailyLoginSeries.Claim(2);

        Assert.Equal(gold + 50, BalanceNode.Data.Coins);
        Assert.Equal(wands + 1, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.Equal(3, DailyLoginNode.CurrentDay);
    }

    // Kills right after the grant: whatever the grant's one write left on disk holds both the pay and its mark,
    // or, when that write failed, neither.
    [Theory]
    [InlineData("daily", false)]
    [InlineData("daily", true)]
    [InlineData("cascade", false)]
    [InlineData("cascade", true)]
    [InlineData("free gems", false)]
    [InlineData("free gems", true)]
    public void A_grant_and_its_mark_reach_the_disk_in_one_write(string grant, bool mainWriteKilled)
    {
        _run.Seconds(2);
        // Puts the starting state on disk, so that a later failed write has exactly the values in
        // before to fall back on.
        ProfileManager.Save();
        // One tuple holds every pay and every mark, so the comparison also catches a grant that
        // changes something it should leave alone. The free gems count as cooling while their
        // timer ends in the future.
        var before = (BalanceNode.Data.Coins, BalanceNode.Data.Gems, DailyLoginNode.CurrentDay, AdsNode.Data.CascadeRewardStep, FreeGemsCooling: AdsNode.Data.FreeGemsTimer!.EventInvokeTime > MetaRun.Now);
        // Switched on after the baseline save, so the grant's own write to the main file is the
        // one that fails.
        if (mainWriteKilled)
            ProfileTestHost.KillWritesOf("game.json");

        switch (grant)
        {
            case "daily":
                DailyLoginSeries.Claim(1);
                break;
            case "cascade":
                Assert.NotNull(CascadeLadder.TakeStep());
                break;
            default:
                FreeGemsGrant.Take();
                break;
        }
        // Lifted before the crash, so the next run can write its files normally.
        ProfileTestHost.StopKilling();
        _run.Crash(MetaRun.Start);

        var after = (BalanceNode.Data.Coins, BalanceNode.Data.Gems, DailyLoginNode.CurrentDay, AdsNode.Data.CascadeRewardStep, FreeGemsCooling: AdsNode.Data.FreeGemsTimer!.EventInvokeTime > MetaRun.Now);
        // With the write killed, the reloaded profile must equal before in every field. Otherwise
        // pay and mark both appear: the cascade, for example, adds 12 gold, from 12.5, and moves
        // the step to 1.
        var expected = mainWriteKilled ? before : grant switch
        {
            "daily" => before with { Coins = before.Coins + 100, CurrentDay = 2 },
            "cascade" => before with { Coins = before.Coins + 12, CascadeRewardStep = 1 },
            _ => before with { Gems = before.Gems + GlobalConfigManager.Main.FreeGemsAmount, FreeGemsCooling = true },
        };
        Assert.Equal(expected, after);
    }

    [Theory]
    // 2.5 x an income of 5 is 12.5: a half goes to the even neighbour.
    [InlineData(0, 12.5f, 12)]
    [InlineData(1, 20f, 20)]
    [InlineData(2, 17.5f, 18)]
    public void A_gold_rung_is_a_multiple_of_the_income_a_gem_rung_a_fixed_amount_both_rounded_half_to_even(int step, float value, int shown)
    {
        var amount = CascadeLadder.Amount(CascadeLadder.Steps[step], CascadeLadder.Income());
        Assert.Equal(value, amount);
        // 17.5 rounds up to 18 and 12.5 down to 12, since both go to the even neighbour; rounding
        // halves up would give 13 for the first step.
        Assert.Equal(shown, CascadeLadder.Rounded(amount));
    }

    [Fact]
    public void The_top_rung_starts_the_ladder_again_and_it_pays_nothing_until_midnight()
    {
        // Forty seconds before midnight, so that the rest period ends within the test.
        _run.Restart(At(0, 23, 59, 20));
        _run.Seconds(2);
        var gold = BalanceNode.Data.Coins;
        var gems = BalanceNode.Data.Gems;

        // The elements are evaluated from left to right, so these are three consecutive steps of
        // the ladder.
        var taken = new[] { CascadeLadder.TakeStep(), CascadeLadder.TakeStep(), CascadeLadder.TakeStep() };

        Assert.Equal(new[] { (0, 12, false), (1, 20, false), (2, 18, true) }, taken.Select(t => (t!.Value.Step, t.Value.Amount, t.Value.WasLast)));
        // Gold comes to 12 + 18 = 30, the sum of the rounded payments, and the step is back at 0.
        Assert.Equal((gold + 30, gems + 20, 0), (BalanceNode.Data.Coins, BalanceNode.Data.Gems, CascadeLadder.CurrentStep));
        Assert.True(CascadeLadder.IsResting);
        // A resting ladder answers with null and leaves the balance alone.
        Assert.Null(CascadeLadder.TakeStep());
        Assert.Equal(gold + 30, BalanceNode.Data.Coins);

        // The clock stood at 23:59:22 after the earlier two seconds; forty more bring it to
        // 00:00:02 of the next day, when step 0 pays again.
        _run.Seconds(40);
        Assert.False(CascadeLadder.IsResting);
        Assert.Equal(0, CascadeLadder.TakeStep()!.Value.Step);
    }
}
