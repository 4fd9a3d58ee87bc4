/*
 * Checks the chapter gifts and the daily login reward. Gift tests mostly call CheckReward with a
 * chosen level index, then GainReward, and read the balance, boosters, lives and immortality that
 * the gift changed. Login tests set or read the saved day and date and reopen the game at another
 * time. All of them share a level tree whose first chapter carries two gifts.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Core;

public sealed class RewardsNodesTests : IDisposable
{
    /// <summary>
    /// The minutes and seconds are not zero, so a test can see that only the hour of the login date
    /// is cleared.
    /// </summary>
    private static readonly DateTime TwentyPastTen = new(2024, 3, 4, 10, 20, 15, DateTimeKind.Utc);

    private readonly CoreNodesRun _run = new(GiftTree, start: TwentyPastTen);

    public void Dispose() => _run.Dispose();

    /// <summary>One chapter of eight levels with gifts after its third and sixth levels.</summary>
    private static LevelConfig GiftTree()
    {
        var tree = CoreNodesRun.DefaultTree();
        var chapter = tree.Locations[0].Chapters[0];
        // Fills the chapter up to eight levels, so gifts at 3 and 6 both lie inside it and levels
        // remain after the last gift.
        while (chapter.Levels.Count < 8)
            chapter.Levels.Add(new LevelConfig.LevelSettings { LevelScene = "WestRoad" });
        // Gift levels count from 1, while the stats count from 0, so this gift belongs to level
        // index 2.
        chapter.Gifts.Add(new LevelConfig.GiftSettings { Level = 3, Coins = 50, Boosters = { new LevelConfig.BoosterGiftSettings { Type = BoosterType.Wand, Amount = 2 } } });
        // Immortality is in seconds: 3600 gives the one hour that the timer test expects.
        chapter.Gifts.Add(new LevelConfig.GiftSettings { Level = 6, Gems = 5, Immortality = 3600 });
        return tree;
    }

    private static LevelConfig.ChapterSettings Chapter => LevelConfigManager.Main.Locations[0].Chapters[0];

    /// <summary>
    /// Takes the zero-based index of the level just won and checks its gift without moving the
    /// player's progress.
    /// </summary>
    private static void WinIndex(int levelInChapter) => ChapterRewardsNode.CheckReward(new GameProgressStats(0, 0, levelInChapter, 0, 0));

    /// <summary>
    /// Index 2 is level 3 and index 5 is level 6, the last gift, hence final. Index 3 is level 4,
    /// which has no gift; the reward info is then still an object, with Level 0.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, 3)]
    [InlineData(5, true, true, 6)]
    [InlineData(3, false, false, 0)]
    public void A_won_level_whose_number_matches_a_gift_unlocks_it(int levelIndex, bool rewardTime, bool final, int giftLevel)
    {
        WinIndex(levelIndex);
        Assert.Equal(rewardTime, ChapterRewardsNode.IsRewardTime);
        Assert.Equal(final, ChapterRewardsNode.GetRewardInfo()!.IsFinalGift);
        Assert.Equal(giftLevel, ChapterRewardsNode.GetRewardInfo()!.Level);
    }

    [Fact]
    public void Unlocking_and_opening_a_gift_never_changes_the_configured_gifts()
    {
        WinIndex(5);
        ChapterRewardsNode.GainReward();
        // The configuration is shared by the whole run, so the node must mark a copy as active or
        // final. Index 5 makes the second gift final, yet the configured one still says otherwise.
        Assert.All(Chapter.Gifts, g => Assert.False(g.Active));
        Assert.False(Chapter.Gifts[1].IsFinalGift);
        Assert.NotSame(Chapter.Gifts[1], ChapterRewardsNode.GetRewardInfo());
    }

    [Fact]
    public void An_unopened_gift_is_kept_through_the_next_wins()
    {
        // Level 3 unlocks a gift, level 4 has none and must not clear it, and level 6 unlocks
        // another before the first is opened.
        WinIndex(2);
        WinIndex(3);
        WinIndex(5);
        Assert.True(ChapterRewardsNode.IsRewardTime);

        _run.Restart(TwentyPastTen.AddMinutes(1));
        ChapterRewardsNode.GainReward();

        // One GainReward after the restart leaves both gifts paid: 50 coins and two wands from the
        // first, 5 gems and the immortality from the second, on top of 100 coins and 10 gems.
        Assert.Equal(150, BalanceNode.Data.Coins);
        Assert.Equal(15, BalanceNode.Data.Gems);
        Assert.Equal(2, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.True(ImmortalityNode.IsImmortal);
    }

    [Fact]
    public void A_gift_pays_once_and_the_first_gift_ever_is_reported()
    {
        // A life is lost first, so that the 5 lives asserted below show the gift refilling them.
        LivesNode.DropLive();
        WinIndex(5);
        ChapterRewardsNode.GainReward();
        // The second call must find nothing to pay: gems, the collected count and the end of
        // immortality, one hour after the start, would each reveal a double payment.
        ChapterRewardsNode.GainReward();

        Assert.Equal(15, BalanceNode.Data.Gems);
        Assert.Equal(1, ChapterRewardsNode.Data.RewardsCollected);
        Assert.Equal(5, LivesNode.Lives);
        Assert.Equal(TwentyPastTen.AddHours(1), ImmortalityNode.Data.ImmortalTimer!.EventInvokeTime);
        Assert.Equal(1, _run.Host.Log.Count("Tutorial step completed: 6_lv3_rewarded"));

        // Another gift raises the collected count to 2, but the tutorial step is reported for the
        // first gift only.
        WinIndex(2);
        ChapterRewardsNode.GainReward();
        Assert.Equal(1, _run.Host.Log.Count("Tutorial step completed: 6_lv3_rewarded"));
        Assert.Equal(2, ChapterRewardsNode.Data.RewardsCollected);
    }

    [Fact]
    public void Winning_a_level_through_the_progress_decides_its_gift_from_the_level_just_won()
    {
        ProgressNode.CompleteLevel();
        ProgressNode.CompleteLevel();
        Assert.False(ChapterRewardsNode.IsRewardTime);
        // The third win moves the place to index 3, which would read as level 4 without a gift.
        // The check must therefore use index 2, the level just won.
        ProgressNode.CompleteLevel();
        Assert.True(ChapterRewardsNode.IsRewardTime);
        Assert.Equal(3, ChapterRewardsNode.GetRewardInfo()!.Level);
    }

    [Fact]
    public void A_new_daily_login_starts_at_the_day_hour_naught_and_keeps_it_across_a_restart()
    {
        Assert.Equal(0, DailyLoginNode.CurrentDay);
        // The login at 10:20:15 is stored as 00:20:15 of the same day, and reopening three days
        // later does not move it.
        Assert.Equal(new DateTime(2024, 3, 4, 0, 20, 15, DateTimeKind.Utc), DailyLoginNode.LastLoginDate);
        _run.Restart(TwentyPastTen.AddDays(3));
        Assert.Equal(new DateTime(2024, 3, 4, 0, 20, 15, DateTimeKind.Utc), DailyLoginNode.LastLoginDate);
    }

    // The reward of day 2 was taken on March 4th, stored as 00:00 of that day; the game is opened later.
    [Theory]
    [InlineData(0, 1, 10, true)]
    [InlineData(2, 0, 23, false)]
    [InlineData(2, 1, 0, true)]
    [InlineData(2, 3, 5, true)]
    public void The_daily_reward_is_ready_a_whole_day_after_the_last_or_before_the_first(int currentDay, int days, int hours, bool ready)
    {
        var taken = new DateTime(2024, 3, 4, 0, 0, 0, DateTimeKind.Utc);
        DailyLoginNode.Data.CurrentDay = currentDay;
        DailyLoginNode.Data.LastLoginDate = taken;
        // Saved before the restart, since the reopened game reads its day and date from the
        // profile.
        DailyLoginNode.Save();

        _run.Restart(taken.AddDays(days).AddHours(hours));

        Assert.Equal(currentDay, DailyLoginNode.CurrentDay);
        // After day 2, 23 hours are too few and exactly 24 are enough. Reopening alone does not
        // advance CurrentDay.
        Assert.Equal(ready, DailyLoginConfigManager.Instance!.ReadyToReceive());
    }
}
