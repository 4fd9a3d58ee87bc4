/*
 * Tests how gold, gems, likes and boosters are granted, spent, saved and announced, by calling the
 * static nodes directly and reading back their data. A CoreNodesRun opens a profile with known
 * starting amounts, and the constructor then subscribes to five event types that write short texts
 * into one shared list. Tests compare that list, the node data or the host log. The nodes,
 * configuration and events are shared static state, so the run has to be open before a node is
 * touched and is closed again in Dispose.
 */
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Core;

public sealed class BalanceAndBoostersTests : IDisposable
{
    /// <summary>
    /// The tuning runs while the run opens, before the global configuration is set, so the three
    /// Wands are known before any node asks for them. It is applied again at each restart.
    /// </summary>
    private readonly CoreNodesRun _run = new(tune: g => g.BoosterInitialAmount.Add(new GlobalConfig.BoostersStartValue { boosterType = BoosterType.Wand, Quanity = 3 }));
    private readonly List<string> _records = new();

    public BalanceAndBoostersTests()
    {
        // Field initialisers have already opened the run here, so the list holds nothing from the
        // opening itself. One list for all types also lets a test compare the order between
        // different events.
        EventsController.Subscribe<GoldAmountChangedEvent>(this, r => _records.Add("gold " + r.Coins));
        EventsController.Subscribe<GemsCountChangedEvent>(this, r => _records.Add("gems " + r.Gems));
        EventsController.Subscribe<LikesAmountChangedEvent>(this, r => _records.Add("likes " + r.Likes));
        EventsController.Subscribe<BalanceChangedEvent>(this, r => _records.Add("balance"));
        EventsController.Subscribe<BoosterAmountChangedEvent>(this, r => _records.Add(r.boosterType + " " + r.Count));
    }

    public void Dispose()
    {
        // The probe is static and would otherwise carry one test's network answer into the next.
        AppInfo.SetReachabilityProbe(null);
        _run.Dispose();
    }

    [Fact]
    public void A_new_profile_starts_with_the_configured_amounts_and_every_change_fires_its_records()
    {
        Assert.Equal(100, BalanceNode.Data.Coins);
        Assert.Equal(10, BalanceNode.Data.Gems);
        Assert.Equal(0, BalanceNode.Data.IsMadePurchaseBefore30Level);

        BalanceNode.AddResource(50, ResourceType.Gold);
        BalanceNode.RemoveResource(4, ResourceType.Gems);
        BalanceNode.AddResource(7, ResourceType.Likes);
        // Adding Ads changes no stored amount, so the expected list below ends with the likes.
        BalanceNode.AddResource(7, ResourceType.Ads);

        // Each amount record comes before its general balance record: 100 + 50 gives gold 150, and
        // 10 - 4 gives gems 6.
        Assert.Equal(new[] { "gold 150", "balance", "gems 6", "balance", "likes 7", "balance" }, _records);
        Assert.Equal(4, BalanceNode.Data.GemsSpend);
    }

    [Fact]
    public void No_gold_or_gems_change_fires_nothing_but_likes_always_fire()
    {
        // Saving first leaves the profile unmodified, so the flag checked below can only come from
        // the calls in between.
        ProfileManager.Save();
        BalanceNode.AddCoins(0);
        BalanceNode.RemoveGems(0, true);
        Assert.Empty(_records);
        Assert.False(ProfileManager.DataWasModified);
        BalanceNode.AddLikes(0);
        Assert.Equal(new[] { "likes 0", "balance" }, _records);
        Assert.True(ProfileManager.DataWasModified);
    }

    /// <summary>
    /// The comparison includes the balance itself: 100 of 100 gold passes and 101 does not.
    /// DirectedInapp is refused even at a price of 0, because it is not paid from a balance.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.Gold, 100, true)]
    [InlineData(ResourceType.Gold, 101, false)]
    [InlineData(ResourceType.Gems, 10, true)]
    [InlineData(ResourceType.Likes, 1, false)]
    [InlineData(ResourceType.DirectedInapp, 0, false)]
    public void Spending_is_allowed_up_to_the_balance(ResourceType type, int value, bool allowed)
        => Assert.Equal(allowed, BalanceNode.CanSpend(value, type));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ad_price_needs_the_network(bool reachable)
    {
        AppInfo.SetReachabilityProbe(() => reachable);
        Assert.Equal(reachable, BalanceNode.CanSpend(1, ResourceType.Ads));
    }

    [Fact]
    public void Spending_more_than_the_balance_goes_below_zero()
    {
        // Removing does not check or clamp: 100 - 130 is stored as -30. A caller that must not
        // overspend has to ask CanSpend first.
        BalanceNode.RemoveCoins(130);
        Assert.Equal(-30, BalanceNode.Data.Coins);
    }

    [Fact]
    public void Early_gem_spending_is_reported_once_per_device_even_after_a_restart()
    {
        // The reports depend on how long ago this counter started, so the test places the start
        // one hour back. The 20 gems spent next reach the first threshold but not the one at 30.
        AnalyticsNode.Data.NewUserPlayCounter = new Innkeep.Game.Core.Timers.TimerTask("Timer-x", TimeHelper.Now.AddHours(-1), TimeHelper.Now.AddHours(47), null);
        BalanceNode.AddGems(100);
        BalanceNode.RemoveGems(20, false);
        Assert.Equal(1, _run.Host.Log.Count("Event conditions pass = hardspend_20_h3"));
        Assert.Equal(0, _run.Host.Log.Count("hardspend_30_h6"));

        // The log starts afresh with the new run, so a count of 0 for the 20 report means it was
        // not sent again. The spent total carries over: 20 + 60 = 80 passes both the 80 and the 30
        // thresholds.
        _run.Restart(CoreNodesRun.TenOClock.AddMinutes(10));
        AnalyticsNode.Data.NewUserPlayCounter = new Innkeep.Game.Core.Timers.TimerTask("Timer-x", TimeHelper.Now.AddHours(-2), TimeHelper.Now.AddHours(46), null);
        BalanceNode.RemoveGems(60, false);
        Assert.Equal(0, _run.Host.Log.Count("Event conditions pass = hardspend_20_h3"));
        Assert.Equal(1, _run.Host.Log.Count("Event conditions pass = hardspend_80_h3"));
        Assert.Equal(1, _run.Host.Log.Count("Event conditions pass = hardspend_30_h6"));
        Assert.Equal(80, BalanceNode.Data.GemsSpend);
    }

    // Whether the player bought before the cascade reward's level: an older profile decides from its purchase.
    [Theory]
    [InlineData(false, -1, true, 1)]
    [InlineData(false, -1, false, 0)]
    [InlineData(false, 1, false, 1)]
    [InlineData(true, 1, true, 0)]
    [InlineData(true, -1, false, 0)]
    public void The_cascade_purchase_flag_is_decided_at_start_up(bool isNew, int saved, bool madeFirstPurchase, int decided)
    {
        // Only an older profile with the undecided value -1 takes its answer from
        // IsMadeFirstPurchase. A value of 1 already saved there stays, even without a first
        // purchase, and a new profile gets 0 whatever the other two say.
        ProfileManager.Data.IsNew = isNew;
        BalanceNode.Data.IsMadePurchaseBefore30Level = saved;
        BalanceNode.Data.IsMadeFirstPurchase = madeFirstPurchase;
        BalanceNode.CheckForCascadeReward();
        Assert.Equal(decided, BalanceNode.Data.IsMadePurchaseBefore30Level);
    }

    [Fact]
    public void A_balance_saved_without_its_fields_reads_the_undecided_values()
    {
        // Each container is JSON text held as a string inside the outer JSON, hence the double
        // escaping. Missing fields read -1 rather than the configured 10 gems, and opening the run
        // leaves the purchase flag undecided.
        _run.Reopen(CoreNodesRun.TenOClock, "{\"IsNew\":false,\"Dict\":{\"BalanceDataContainer\":\"{\\\"Coins\\\":7}\"}}");
        Assert.Equal(7, BalanceNode.Data.Coins);
        Assert.Equal(-1, BalanceNode.Data.Gems);
        Assert.Equal(-1, BalanceNode.Data.IsMadePurchaseBefore30Level);
    }

    [Fact]
    public void A_booster_never_seen_starts_with_its_configured_amount()
    {
        Assert.Equal(3, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.Equal(0, BoostersNode.GetBoosterCount(BoosterType.Rainbow));
        Assert.Equal("Wand", BoostersNode.FindBoosterState(BoosterType.Wand).Name);
    }

    [Fact]
    public void Switching_a_booster_off_gives_back_every_charge_its_activations_took()
    {
        // Each activation takes a charge, even when the booster is already active, so 3 becomes 1
        // and the level's tally becomes 2.
        BoostersNode.ActivateBooster(BoosterType.Wand);
        BoostersNode.ActivateBooster(BoosterType.Wand);
        Assert.Equal(1, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.Equal(2, BoostersNode.GetActivatedBoostersPerLevel()["Wand"]);

        BoostersNode.DeactivateBooster(BoosterType.Wand);

        Assert.Equal(3, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.False(BoostersNode.IsBoosterActive(BoosterType.Wand));
        // A second switch-off finds no activation to return; giving charges back again would raise
        // the stock above 3.
        BoostersNode.DeactivateBooster(BoosterType.Wand);
        Assert.Equal(3, BoostersNode.GetBoosterCount(BoosterType.Wand));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void Leaving_the_level_start_returns_every_booster_and_a_played_level_uses_them(bool returnBooster, int left)
    {
        BoostersNode.ActivateBooster(BoosterType.Wand);
        BoostersNode.ActivateBooster(BoosterType.Wand);
        // With true the two charges come back, 1 + 2 = 3; with false the stock stays at 1. The
        // active set is emptied in both cases.
        BoostersNode.DeactivateAllBoosters(returnBooster);
        Assert.Equal(left, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.Empty(BoostersNode.activeBoosters);
    }

    [Fact]
    public void An_empty_stock_activates_nothing_and_never_goes_below_zero()
    {
        BoostersNode.ActivateBooster(BoosterType.Rainbow);
        Assert.False(BoostersNode.IsBoosterActive(BoosterType.Rainbow));
        // Drops whatever the failed activation may have recorded, so the next check sees the Wand
        // change alone.
        _records.Clear();
        // 3 - 5 would be -2, but the stock stops at 0 and the record carries the stored 0, not the
        // requested change.
        BoostersNode.AddBooster(BoosterType.Wand, -5);
        Assert.Equal(0, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.Equal(new[] { "Wand 0" }, _records);
    }

    [Fact]
    public void All_boosters_come_in_numeric_order_and_tell_every_display_once()
    {
        var all = BoostersNode.AllBoosters;
        Assert.Equal(new[] { BoosterType.None, BoosterType.SuperDododo, BoosterType.SuperDavuv, BoosterType.Wand, BoosterType.Candies, BoosterType.Closed,
            BoosterType.Sheikh, BoosterType.CallBus, BoosterType.Rainbow, BoosterType.CleanGuests, BoosterType.Castling }, all);
        // The first read sends one record for each of the 11 boosters; the second read below adds
        // none.
        Assert.Equal(11, _records.Count);
        _ = BoostersNode.AllBoosters;
        Assert.Equal(11, _records.Count);
    }

    [Fact]
    public void Booster_pictures_availability_and_ads_come_from_the_booster_configuration()
    {
        // This configuration has a single entry, so Rainbow has no picture at all, and "small"
        // finds none on the Wand either.
        BoosterConfigManager.SetMain(new BoosterConfig
        {
            Boosters = { new BoosterConfig.BoosterInfo { Key = BoosterType.Wand, HighResIcon = "wand-big", ActiveIcon = "wand-on", MinimumLevel = 3, GetForAds = true } },
        });
        Assert.Equal("wand-big", BoostersNode.GetSprite(BoosterType.Wand, "big"));
        Assert.Equal("wand-on", BoostersNode.GetSprite(BoosterType.Wand, "iconActive"));
        Assert.Null(BoostersNode.GetSprite(BoosterType.Wand, "small"));
        Assert.Null(BoostersNode.GetSprite(BoosterType.Rainbow, "big"));
        Assert.False(BoostersNode.IsBoosterAvailable(BoosterType.Wand));
        // Two levels passed means the player is on the third, which meets MinimumLevel 3. With
        // none passed the Wand was still locked.
        ProgressNode.TotalLevelsPassed = 2;
        Assert.True(BoostersNode.IsBoosterAvailable(BoosterType.Wand));
        Assert.True(BoostersNode.IsBoosterForAds(BoosterType.Wand));
        Assert.False(BoostersNode.IsBoosterForAds(BoosterType.None));
    }

    [Fact]
    public void The_location_booster_count_adds_the_pre_level_and_level_sets()
    {
        var location = LevelConfigManager.Main.Locations[0];
        location.PreboostersSet.AddRange(new[] { BoosterType.Wand, BoosterType.Rainbow });
        location.LevelBoosters.Add(BoosterType.Wand);
        BoostersNode.AddBooster(BoosterType.Rainbow, 2);
        // The Wand is in both sets and counts twice: 3 + 2 Rainbow before the level, plus 3 in the
        // level, makes 8.
        Assert.Equal(8, BoostersNode.GetCurrentLocationBoosterCount());
    }
}
