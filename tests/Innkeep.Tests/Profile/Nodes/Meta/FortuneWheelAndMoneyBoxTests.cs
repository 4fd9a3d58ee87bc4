/*
 * Checks the fortune wheel's spins, restore timer and jackpot, and the money box that collects
 * gems while its live-ops behaviour is on. Configure hands both configurations to their managers
 * at the start of each run and reads the period and the free-spin limit from fields. A test that
 * needs other values therefore sets the field first and then calls Restart. Timers move with
 * Seconds while the game is open, and with a later server time on Restart while it is closed.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Newtonsoft.Json;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Meta;

public sealed class FortuneWheelAndMoneyBoxTests : IDisposable
{
    private readonly MetaRun _run;
    /// <summary>
    /// Restore period in seconds. The initial values of this field and the next are in place before
    /// the constructor body runs, so the first run already uses them.
    /// </summary>
    private int _period = 600;
    private int _maxFree = 3;

    public FortuneWheelAndMoneyBoxTests() => _run = new MetaRun(Configure);

    public void Dispose() => _run.Dispose();

    private void Configure()
    {
        FortuneWheelConfigManager.SetMain(new FortuneWheelConfig { FreeSpinGetTimeSeconds = _period, MaxFreeSpins = _maxFree, MaxAdSpins = 5, GemsToJackpotPerSpin = 2 });
        MoneyBoxConfigManager.SetMain(new MoneyBoxConfig { unlockLevel = 0, maxGemsAmount = 300 });
    }

    [Fact]
    public void A_free_spin_starts_one_period_and_its_end_fills_the_spins_again()
    {
        FortuneWheelNode.Spin(true);
        Assert.Equal(2, FortuneWheelNode.FreeSpins);
        Assert.Equal(TimeSpan.FromSeconds(600), FortuneWheelNode.Data.FreeSpinsTimer!.EventInvokeTime - FortuneWheelNode.Data.FreeSpinsTimer.TimerStartTime);

        // One second more than the period, so the timer is due. With 3 of 3 spins back nothing is
        // left to restore, and the timer is cleared.
        _run.Seconds(601);

        Assert.Equal(3, FortuneWheelNode.FreeSpins);
        Assert.Null(FortuneWheelNode.Data.FreeSpinsTimer);
    }

    /// <summary>Period 600 s, no free spins, the timer due 1,300 s before the restart: two more whole periods passed.</summary>
    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(5, 3, 500)]
    public void Periods_that_passed_while_the_game_was_closed_all_count(int maxFree, int spinsAfter, int nextTimerSeconds)
    {
        _maxFree = maxFree;
        // Needed for the new limit: the constructor's run was configured with 3.
        _run.Restart(MetaRun.Start);
        FortuneWheelNode.Data.FreeSpins = 0;
        FortuneWheelNode.StartFreeSpinsTimer(TimeSpan.FromSeconds(600));
        var due = FortuneWheelNode.Data.FreeSpinsTimer!.EventInvokeTime;

        _run.Restart(due.AddSeconds(1300));
        FortuneWheelNode.CheckAfterOffline();
        _run.Seconds(1);

        Assert.Equal(spinsAfter, FortuneWheelNode.FreeSpins);
        Assert.Equal(5, FortuneWheelNode.AdSpins);
        if (nextTimerSeconds == 0)
            Assert.Null(FortuneWheelNode.Data.FreeSpinsTimer);
        else
            Assert.Equal(due.AddSeconds(1800), FortuneWheelNode.Data.FreeSpinsTimer!.EventInvokeTime);
    }

    [Fact]
    public void A_period_of_zero_means_no_restore_and_no_division()
    {
        _period = 0;
        _run.Restart(MetaRun.Start);

        // The spin is still taken, from 3 to 2, but no timer starts, and the offline check must
        // cope with a period it can't divide by.
        FortuneWheelNode.Spin(true);
        FortuneWheelNode.CheckAfterOffline();

        Assert.Equal(2, FortuneWheelNode.FreeSpins);
        Assert.Null(FortuneWheelNode.Data.FreeSpinsTimer);
    }

    [Fact]
    public void A_spin_with_no_ad_spins_left_takes_nothing_and_does_not_feed_the_jackpot()
    {
        FortuneWheelNode.Data.AdSpins = 0;
        FortuneWheelNode.Spin(false);

        Assert.Equal(0, FortuneWheelNode.AdSpins);
        Assert.Equal(0, FortuneWheelNode.UsedSpins);

        // Only this spin may feed the jackpot. At 2 gems per spin it reads 2; had the refused ad
        // spin counted, it would read 4.
        FortuneWheelNode.Spin(true);
        Assert.Equal(2, FortuneWheelNode.Jackpot);
        FortuneWheelNode.TakeJackpot();
        Assert.Equal(0, FortuneWheelNode.Jackpot);
    }

    [Fact]
    public void The_restore_countdown_is_watched_once_per_second()
    {
        FortuneWheelNode.Spin(true);
        FortuneWheelNode.CheckAfterOffline();

        // Both calls above can lead to watching the countdown. A second subscription would run the
        // handler twice per second.
        Assert.Single(_run.Timers.OnTimerUpdated);
    }

    [Fact]
    public void The_money_box_fills_up_to_its_capacity_only_while_the_piggy_bank_is_on()
    {
        FortuneWheelNode.Spin(true);
        MoneyBoxNode.AddGemsToBox(15);
        Assert.Equal(0, MoneyBoxNode.Data.moneyBoxGemCount);

        BehaviorsManager.Instance.AddBehavior(new PiggyBankOn { isTesting = true, Enabled = true });
        // 290 + 15 would be 305, so the box stops at its capacity of 300. Opening it empties the
        // box, moves its number to 2 and counts the 300 gems as purchased.
        MoneyBoxNode.Data.moneyBoxGemCount = 290;
        MoneyBoxNode.AddGemsToBox(15);
        Assert.Equal(300, MoneyBoxNode.Data.moneyBoxGemCount);

        MoneyBoxNode.OpenMoneyBox();
        Assert.Equal(0, MoneyBoxNode.Data.moneyBoxGemCount);
        Assert.Equal(2, MoneyBoxNode.Data.moneyBoxNumber);
        Assert.Equal(300, AnalyticsNode.Data.PurchasedGems);
    }

    [Fact]
    public void Both_containers_survive_a_restart()
    {
        // One free and one ad spin change both counters and leave a restore timer running, so the
        // comparison covers the saved timer too.
        FortuneWheelNode.Spin(true);
        FortuneWheelNode.Spin(false);
        MoneyBoxNode.OpenMoneyBox();
        var wheel = JsonConvert.SerializeObject(FortuneWheelNode.Data);
        var box = JsonConvert.SerializeObject(MoneyBoxNode.Data);

        _run.Restart(MetaRun.Start);

        Assert.Equal(wheel, JsonConvert.SerializeObject(FortuneWheelNode.Data));
        Assert.Equal(box, JsonConvert.SerializeObject(MoneyBoxNode.Data));
        Assert.Equal(2, MoneyBoxNode.Data.moneyBoxNumber);
    }

    [Fact]
    public void Missing_spin_counts_read_as_the_maxima()
    {
        // The text leaves out both spin counts, so they must come from the maxima set in
        // Configure, 3 and 5, and not read as 0.
        var read = JsonConvert.DeserializeObject<FortuneWheelNode.FortuneWheelDataContainer>("{\"UsedSpins\":4}")!;

        Assert.Equal(3, read.FreeSpins);
        Assert.Equal(5, read.AdSpins);
    }

    /// <summary>
    /// Switches the piggy bank on whatever the behaviour's own conditions say.
    /// </summary>
    private sealed class PiggyBankOn : BankWheelBehavior
    {
        public override bool IsPiggyBankEnabled() => true;
    }
}
