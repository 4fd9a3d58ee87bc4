/*
 * Tests the wheel in two layers. WheelDraw is exercised directly with hand-made sectors and seeded
 * random streams, covering ticket counts, the jackpot's window and empty wheels. WheelSpin.Take is
 * then run against a test profile, where a spin changes the free spins, the used spins and the
 * balance together. Those tests start the writer and set the wheel's configuration before the
 * spin, and the crash test restarts the profile to see what was stored.
 */
using Innkeep.Engine.Randomness;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Tests.Profile;
using Xunit;

namespace Innkeep.Tests.Progression;

/// <summary>The wheel's draw (tickets by weight, the jackpot's window) and a spin as one store: taken and paid together.</summary>
public sealed class WheelDrawTests
{
    /// <summary>
    /// Sets the window for the direct draws: the jackpot joins at 20 used spins and is forced at
    /// 25.
    /// </summary>
    private static readonly FortuneWheelConfig Config = new() { MinimumLevelJackpot = 20, MaximumLevelJackpot = 25, GemsToJackpotPerSpin = 2 };

    private static FortuneWheelConfig.RewardInfo Gold(int weight, int value = 50)
        => new() { Weight = weight, Resources = { new ResourceRewardInfo { Type = ResourceType.Gold, Value = value } } };

    private static FortuneWheelConfig.RewardInfo Jackpot(int weight = 1) => new() { IsJackpot = true, Weight = weight };

    /// <summary>Used spins counted with the spin being drawn.</summary>
    [Theory]
    [InlineData(19, false, false)]
    [InlineData(20, true, false)]
    [InlineData(24, true, false)]
    [InlineData(25, true, true)]
    public void The_jackpot_enters_the_draw_at_the_minimum_and_is_forced_at_the_maximum(int usedSpins, bool inDraw, bool forced)
    {
        Assert.Equal(inDraw, WheelDraw.JackpotInDraw(usedSpins, Config));
        Assert.Equal(forced, WheelDraw.JackpotForced(usedSpins, Config));
        var sectors = new[] { Gold(3), Jackpot(2) };
        // With weights 3 and 2 there are 3 tickets before the window and 5 inside it. A forced
        // jackpot leaves a single ticket whatever the weights are.
        Assert.Equal(forced ? 1 : inDraw ? 5 : 3, WheelDraw.Tickets(sectors, usedSpins, Config));
    }

    [Fact]
    public void Before_the_minimum_the_jackpot_is_never_drawn_and_at_the_maximum_always_on_the_last_panel()
    {
        // The jackpot would hold 50 of 52 tickets if it were in the draw, so 500 draws at 19 used
        // spins would hardly miss it.
        var sectors = new[] { Gold(1), Gold(1), Jackpot(50) };
        var random = new RandomStream(7);
        for (var i = 0; i < 500; i++)
            Assert.False(WheelDraw.Draw(sectors, 19, Config, random.Range).Sector!.IsJackpot);

        // The jackpot has weight 0 and sits at index 1, yet it is drawn and reported on panel 2,
        // the last index. So on a forced draw the panel is not the sector's place in the array.
        var forced = WheelDraw.Draw(new[] { Gold(1), Jackpot(0), Gold(1) }, 25, Config, random.Range);
        Assert.True(forced.Sector!.IsJackpot);
        Assert.Equal(2, forced.Panel);
        Assert.Equal(FortuneWheelConfig.AnimationVariants.GemBig, forced.Sector.ExtraResourceAnimation);
    }

    [Fact]
    public void A_sector_of_weight_three_comes_up_three_times_as_often_as_one_of_weight_one()
    {
        // Four tickets in total, so 8000 draws should give about 6000 and 2000, a ratio near 3.
        // The fixed seed makes the run repeatable, and the zero-weight sector must not come up at
        // all.
        var sectors = new[] { Gold(3), Gold(1), Gold(0) };
        var random = new RandomStream(1);
        var counts = new int[3];
        for (var i = 0; i < 8000; i++)
        {
            var result = WheelDraw.Draw(sectors, 0, Config, random.Range);
            // On an ordinary draw the panel is the index of the sector drawn.
            Assert.Same(sectors[result.Panel], result.Sector);
            counts[result.Panel]++;
        }
        Assert.Equal(0, counts[2]);
        Assert.InRange(counts[0] / (double)counts[1], 2.8, 3.2);
    }

    [Theory]
    [InlineData("no sectors")]
    [InlineData("all weights 0")]
    [InlineData("negative weights")]
    [InlineData("only the jackpot, before its minimum")]
    public void A_wheel_with_nothing_to_draw_draws_nothing(string wheel)
    {
        // Each wheel comes to 0 tickets at 3 used spins. A weight of -3 counts as none rather than
        // lowering the sum, and the jackpot's 5 stay out below the minimum of 20.
        var sectors = wheel switch
        {
            "no sectors" => Array.Empty<FortuneWheelConfig.RewardInfo>(),
            "all weights 0" => new[] { Gold(0), Gold(0) },
            "negative weights" => new[] { Gold(-3), Gold(0) },
            _ => new[] { Jackpot(5) },
        };
        Assert.Equal(0, WheelDraw.Tickets(sectors, 3, Config));
        Assert.True(WheelDraw.Draw(sectors, 3, Config, new RandomStream(1).Range).IsEmpty);
    }

    /// <summary>
    /// Replaces the main wheel configuration with a single location's rewards. The jackpot's window
    /// is left at the class's defaults, and the refusal test relies on a first spin falling before
    /// that minimum.
    /// </summary>
    private static void Configure(params FortuneWheelConfig.RewardInfo[] sectors)
    {
        var config = new FortuneWheelConfig { MaxFreeSpins = 3, MaxAdSpins = 5, FreeSpinGetTimeSeconds = 600, GemsToJackpotPerSpin = 2 };
        config.LocationsRewards.Add(new FortuneWheelConfig.LocationReward { Rewards = sectors.ToList() });
        FortuneWheelConfigManager.SetMain(config);
    }

    [Fact]
    public void A_spin_with_nothing_to_draw_is_refused_with_a_warning_and_takes_no_spin()
    {
        using var run = new ProfileTestHost();
        run.StartWriter();
        Configure(Gold(0), Jackpot());

        var result = WheelSpin.Take(free: true, new RandomStream(1).Range);

        Assert.True(result.IsEmpty);
        // Still the full 3 free spins and 0 used: the refusal comes before anything is taken.
        Assert.Equal(3, FortuneWheelNode.FreeSpins);
        Assert.Equal(0, FortuneWheelNode.UsedSpins);
        Assert.True(run.Host.Log.Contains("Nothing on the wheel can be drawn"));
    }

    [Fact]
    public void The_forced_jackpot_pays_every_spin_counted_and_starts_again_from_nothing()
    {
        using var run = new ProfileTestHost();
        run.StartWriter();
        Configure(Gold(1), Jackpot());
        // The spin about to be taken is counted too, which makes 25. The payout is then 25 * 2 =
        // 50 gems, and the counter returns to 0.
        FortuneWheelNode.Data.UsedSpins = 24;
        var gems = BalanceNode.Data.Gems;

        var result = WheelSpin.Take(free: true, new RandomStream(1).Range);

        Assert.True(result.Sector!.IsJackpot);
        Assert.Equal(gems + 25 * 2, BalanceNode.Data.Gems);
        Assert.Equal(0, FortuneWheelNode.UsedSpins);
    }

    /// <summary>The game dies at one of these moments after a spin: whatever the next run finds, a spin taken was paid.</summary>
    [Theory]
    [InlineData("before the next store")]
    [InlineData("after the next store")]
    [InlineData("while the main save is written")]
    public void A_crash_after_a_spin_finds_the_spin_taken_and_paid_or_neither(string crash)
    {
        using var run = new ProfileTestHost();
        run.StartWriter();
        Configure(Gold(1, value: 75));
        _ = FortuneWheelNode.Data;
        // Stores a baseline with 3 free spins and the starting gold, so a run that loses the spin
        // falls back to known numbers.
        ProfileManager.Save();
        var gold = BalanceNode.Data.Coins;

        WheelSpin.Take(free: true, new RandomStream(1).Range);
        // Set up before the save below, so that this save is the one interrupted while writing the
        // main file.
        if (crash == "while the main save is written")
            ProfileTestHost.KillWritesOf("game.json");
        if (crash != "before the next store")
            ProfileManager.Save();
        // Writing is allowed again before the restart, since the next run needs a working store.
        ProfileTestHost.StopKilling();
        run.Restart();
        run.StartWriter();
        Configure(Gold(1, value: 75));

        var taken = 3 - FortuneWheelNode.FreeSpins;
        // Only after a completed save must the spin be there. In the other two cases this compares
        // the value with itself, so 0 and 1 both pass.
        Assert.Equal(crash == "after the next store" ? 1 : taken, taken);
        // The rule that holds in each case: gold and used spins agree with the spins taken, so 0
        // taken means no gold and 1 taken means 75.
        Assert.Equal(gold + taken * 75, BalanceNode.Data.Coins);
        Assert.Equal(taken, FortuneWheelNode.UsedSpins);
    }
}
