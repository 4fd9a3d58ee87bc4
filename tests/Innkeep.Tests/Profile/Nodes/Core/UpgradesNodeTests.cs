/*
 * Checks hotel upgrades from purchase to hand-over: the records made for a location, the price
 * check, the delivery timer, and the step that finally raises the level. The constructor enters
 * West Road, adds coins and subscribes to the three upgrade events, whose order the tests read
 * from _records. EnterLocation builds an asset from PricedUpgrade definitions and makes it the
 * current one; UpgradesNode keeps the matching saved records. Delivery tests then move the clock
 * or restart the game and look the records up again.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Core;

public sealed class UpgradesNodeTests : IDisposable
{
    private static readonly DateTime Noon = new(2024, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    private readonly CoreNodesRun _run = new(start: Noon);
    /// <summary>
    /// One list for all three events, so a test can assert their order as well as their number.
    /// </summary>
    private readonly List<string> _records = new();
    /// <summary>
    /// The asset of the location entered last; changing its upgrades after entering is how tests
    /// alter the configuration under existing records.
    /// </summary>
    private HotelUpgradesAsset _asset = null!;
    private GameSessionController? _session;

    public UpgradesNodeTests()
    {
        // The location comes first because the tests expect its records and its asset to exist
        // from the start. The 1000 coins cover a price of 100 but not one of 2000.
        EnterLocation(HotelName.WestRoad, 3);
        BalanceNode.AddCoins(1000);
        EventsController.Subscribe<UpgradeObtainedEvent>(this, r => _records.Add("obtained " + r.hotelName + " " + r.upgradeType + " " + r.upgradeNumber));
        EventsController.Subscribe<UpgradeDeliveryStartedEvent>(this, r => _records.Add("started " + r.upgradeType));
        EventsController.Subscribe<UpgradeDeliveryCompletedEvent>(this, r => _records.Add("delivered " + r.upgradeType));
    }

    public void Dispose() => _run.Dispose();

    /// <summary>The level scene of a location whose reception has the given levels and a bathrobe of two.</summary>
    private void EnterLocation(HotelName name, int receptionLevels, params Recommendation[] recommendations)
    {
        _asset = new HotelUpgradesAsset { hotelName = name };
        _asset.setOfUpgradesForHotel.Add(new PricedUpgrade(HotelUpgradeType.ReceptionDesk, 0, receptionLevels));
        _asset.setOfUpgradesForHotel.Add(new PricedUpgrade(HotelUpgradeType.Bathrobe, 0, 2));
        _asset.upgradeRecommendations.AddRange(recommendations);
        var config = new LocationConfig { hotelName = name, HotelUpgrades = _asset };
        // One session controller holds the slot; a new level scene gives it the new asset.
        _session ??= new SceneObject("session").AddComponent<GameSessionController>();
        // The previous location's configuration is reset before the new one is given to the
        // session and initialised. On the first call there may be no instance yet, hence the null
        // check.
        LocationConfig.Instance?.Reset();
        _session.locationConfig = config;
        config.InitData();
    }

    /// <summary>
    /// Looks the record up on each use, so it also gives the current one after a restart, and it
    /// can ask for a hotel other than the one entered.
    /// </summary>
    private static UpgradeSaveToken Reception(HotelName hotel = HotelName.WestRoad)
        => UpgradesNode.GetDataForUpgrade(hotel, HotelUpgradeType.ReceptionDesk, 0)!;

    private HotelUpgradeBase ReceptionDefinition => _asset.GetUpgradeConfigByType(HotelUpgradeType.ReceptionDesk, 0)!;

    [Fact]
    public void A_location_scene_makes_one_record_per_upgrade_and_one_more_when_its_asset_grows()
    {
        Assert.Equal(2, UpgradesNode.GetUpgradesDataForHotel(HotelName.WestRoad)!.UpgradesData.Count);
        // A level above 0 on the existing record shows that the update adds the missing Cleaner
        // record without rebuilding the others.
        Reception().level = 1;
        _asset.setOfUpgradesForHotel.Add(new PricedUpgrade(HotelUpgradeType.Cleaner, 0, 4));
        UpgradesNode.CheckForConfigUpdates(HotelName.WestRoad, _asset);

        var records = UpgradesNode.GetUpgradesDataForHotel(HotelName.WestRoad)!.UpgradesData;
        Assert.Equal(new[] { HotelUpgradeType.ReceptionDesk, HotelUpgradeType.Bathrobe, HotelUpgradeType.Cleaner }, records.Select(r => r.upgradeType));
        Assert.Equal(1, Reception().level);
        Assert.Equal(0, records[2].level);
    }

    [Fact]
    public void The_top_level_cannot_be_bought_and_a_level_up_there_changes_nothing_but_is_announced()
    {
        // Three levels are numbered 0 to 2, so 2 is the top. LevelUpUpgrade leaves it there but
        // still raises the obtained event; the 0 at the end of that entry is the upgrade's number
        // within its type, not its level.
        Reception().level = 2;
        Assert.False(UpgradesNode.CanBuyUpgrade(ReceptionDefinition, Reception()));
        UpgradesNode.LevelUpUpgrade(HotelName.WestRoad, HotelUpgradeType.ReceptionDesk, 0);
        Assert.Equal(2, Reception().level);
        Assert.Equal(new[] { "obtained WestRoad ReceptionDesk 0" }, _records);
    }

    [Fact]
    public void A_level_past_an_asset_that_lost_levels_answers_maxed_without_pricing_past_its_end()
    {
        // Level 4 lies past all three levels. PricedUpgrade throws when asked for a price or time
        // beyond its end, so both calls must stop on the level before they reach the definition.
        Reception().level = 4;
        Assert.False(UpgradesNode.CanBuyUpgrade(ReceptionDefinition, Reception()));
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        Assert.Null(Reception().deliveryTimer);
        Assert.False(Reception().isDelivering);
    }

    /// <summary>
    /// The price asked is that of the level to be reached: from level 0 it is 1 × 100 or 1 × 2000.
    /// Pricing the current level would give 0 and make both rows affordable.
    /// </summary>
    [Theory]
    [InlineData(0, 100, true)]
    [InlineData(0, 2000, false)]
    public void Buying_needs_the_next_level_price(int level, int goldPerLevel, bool canBuy)
    {
        // Replaced after the location was entered; type and number are the same, so the record
        // already made still belongs to it.
        _asset.setOfUpgradesForHotel[0] = new PricedUpgrade(HotelUpgradeType.ReceptionDesk, 0, 3, goldPerLevel);
        Reception().level = level;
        Assert.Equal(canBuy, UpgradesNode.CanBuyUpgrade(_asset.setOfUpgradesForHotel[0], Reception()));
    }

    // Half a minute of delivery bought at 12:00:00.
    [Theory]
    [InlineData(null, 30, false)]
    [InlineData(null, 31, true)]
    [InlineData(10, 0, true)]
    public void A_delivery_arrives_on_the_first_tick_after_its_time_also_across_a_closed_game(int? reopenedAfterMinutes, int thenSeconds, bool delivered)
    {
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        Assert.Equal(Noon.AddSeconds(30), Reception().deliveryTimer!.EventInvokeTime);
        Assert.False(UpgradesNode.HaveAnyReadyDelivery(HotelName.WestRoad));
        if (reopenedAfterMinutes != null)
            _run.Restart(Noon.AddMinutes(reopenedAfterMinutes.Value));
        // At least one second must pass even in the row 10, 0, because the overdue delivery
        // arrives on a tick, not during the restart. At 30 seconds exactly the delivery is not
        // there yet; at 31 it is.
        _run.Seconds(Math.Max(1, thenSeconds));

        Assert.Equal(delivered, UpgradesNode.HaveAnyReadyDelivery(HotelName.WestRoad));
        // Arrival removes the timer only. isDelivering stays true until the upgrade is handed
        // over, so true without a timer means delivered and waiting.
        Assert.True(Reception().isDelivering);
        Assert.Equal(delivered, Reception().deliveryTimer == null);
    }

    [Fact]
    public void A_delivered_upgrade_waits_until_it_is_handed_over()
    {
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        _run.Seconds(31);

        // With false the delivered upgrades are only listed and stay ready; with true they are
        // handed over, which raises the level and ends the waiting. The returned token is the
        // saved record itself.
        var listed = UpgradesNode.ReceiveDeliveredUpgrades(HotelName.WestRoad, false)!;
        Assert.Single(listed);
        Assert.True(UpgradesNode.HaveAnyReadyDelivery(HotelName.WestRoad));

        var handed = UpgradesNode.ReceiveDeliveredUpgrades(HotelName.WestRoad, true)!;
        Assert.Same(Reception(), Assert.Single(handed));
        Assert.Equal(1, Reception().level);
        Assert.False(UpgradesNode.HaveAnyReadyDelivery(HotelName.WestRoad));
        Assert.Equal(new[] { "started ReceptionDesk", "delivered ReceptionDesk", "obtained WestRoad ReceptionDesk 0" }, _records);
    }

    [Fact]
    public void A_delivery_handed_over_for_another_location_raises_that_location_level()
    {
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        _run.Seconds(31);
        // Makes Island the current location in both the progress and the scene, so a hand-over
        // that used the current location instead of its argument would raise the wrong reception.
        ProgressNode.Data.CurrentLocation = HotelName.Island;
        EnterLocation(HotelName.Island, 3);

        UpgradesNode.ReceiveDeliveredUpgrades(HotelName.WestRoad, true);

        Assert.Equal(1, Reception(HotelName.WestRoad).level);
        Assert.False(Reception(HotelName.WestRoad).isDelivering);
        Assert.Equal(0, Reception(HotelName.Island).level);
    }

    [Fact]
    public void Recommendations_met_are_passed_for_good_and_one_ahead_of_the_progress_waits()
    {
        // Removes the record made by the constructor, so entering again starts with a fresh
        // recommendation step.
        UpgradesNode.Data.UpgradesData.Clear();
        EnterLocation(HotelName.WestRoad, 3,
            new Recommendation { locationProgress = 0, upgradeType = HotelUpgradeType.Bathrobe, recommendedLevel = 1 },
            new Recommendation { locationProgress = 2, upgradeType = HotelUpgradeType.ReceptionDesk, recommendedLevel = 2 });
        UpgradesNode.GetDataForUpgrade(HotelName.WestRoad, HotelUpgradeType.Bathrobe, 0)!.level = 1;

        // The first recommendation, bathrobe level 1, is met and the step moves from 0 to 1. The
        // second asks for 2 levels won in the location, where there are none yet, so the answer is
        // null and the step stays on it.
        Assert.Null(UpgradesNode.CheckForRecommendation());
        Assert.Equal(1, UpgradesNode.GetUpgradesDataForHotel(HotelName.WestRoad)!.RecommendationStep);

        ProgressNode.GameProgressStats.LocationTotalLevel = 2;
        Assert.Same(_asset.upgradeRecommendations[1], UpgradesNode.CheckForRecommendation());
    }

    [Fact]
    public void The_closest_delivery_leaves_out_those_ending_within_a_minute()
    {
        _asset.setOfUpgradesForHotel[1] = new PricedUpgrade(HotelUpgradeType.Bathrobe, 0, 2, deliveryMinutes: 5f);
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        // The reception arrives in half a minute and is left out, so with nothing else under way
        // the answer is zero. Once the bathrobe is ordered, its 5 minutes win although the
        // reception is nearer.
        Assert.Equal(TimeSpan.Zero, UpgradesNode.GetClosestDeliveryTime(false));
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.Bathrobe, 0);
        Assert.Equal(TimeSpan.FromMinutes(5), UpgradesNode.GetClosestDeliveryTime(false));
    }

    [Fact]
    public void Unknown_hotels_and_upgrades_are_logged_and_change_nothing()
    {
        // An unknown hotel and an unknown upgrade each give null and a log entry of their own; the
        // other queries answer false or null without throwing.
        Assert.Null(UpgradesNode.GetDataForUpgrade(HotelName.Castle, HotelUpgradeType.ReceptionDesk, 0));
        Assert.True(_run.Host.Log.Contains("No data for such hotel: Castle, trying to add new"));
        Assert.Null(UpgradesNode.GetDataForUpgrade(HotelName.WestRoad, HotelUpgradeType.Cleaner, 3));
        Assert.True(_run.Host.Log.Contains("No upgrade for hotel: WestRoad, type: Cleaner, number in type 3"));
        Assert.False(UpgradesNode.HaveAnyReadyDelivery(HotelName.Castle));
        Assert.Null(UpgradesNode.ReceiveDeliveredUpgrades(HotelName.Castle, true));
    }

    [Fact]
    public void Cloned_records_copy_levels_and_timers_and_take_delivering_from_the_saved_record()
    {
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        // The source token leaves isDelivering unset, while the saved West Road reception has it
        // set by the delivery just started. The clone must take the level 2 from the source and
        // the flag from the saved record.
        var source = new List<UpgradeSaveToken> { new() { upgradeType = HotelUpgradeType.ReceptionDesk, level = 2, deliveryTimer = Reception().deliveryTimer } };
        var clone = Assert.Single(UpgradesNode.CloneHotelUpgradesData(source, HotelName.WestRoad));
        Assert.Equal(2, clone.level);
        Assert.True(clone.isDelivering);
        // The timer is a separate object with the same ActionId, so the copy still refers to the
        // same running task.
        Assert.NotSame(Reception().deliveryTimer, clone.deliveryTimer);
        Assert.Equal(Reception().deliveryTimer!.ActionId, clone.deliveryTimer!.ActionId);
    }

    /// <summary>An upgrade of fixed levels; asking a price or a time past its last level is a fault the test must see.</summary>
    private sealed class PricedUpgrade : HotelUpgradeBase
    {
        /// <summary>
        /// The number of levels, counting level 0, so valid levels run from 0 to _levels - 1.
        /// </summary>
        private readonly int _levels;
        private readonly int _goldPerLevel;
        private readonly float _deliveryMinutes;

        public PricedUpgrade(HotelUpgradeType type, int number, int levels, int goldPerLevel = 100, float deliveryMinutes = 0.5f)
        {
            upgradeType = type;
            upgradeNumberId = number;
            _levels = levels;
            _goldPerLevel = goldPerLevel;
            _deliveryMinutes = deliveryMinutes;
        }

        /// <summary>
        /// Returns the count, not the highest level: an upgrade with GetMaxLevel 3 is at its top on
        /// level 2.
        /// </summary>
        public override int GetMaxLevel() => _levels;

        /// <summary>
        /// Grows with the level: at 100 gold per level, level 0 costs nothing, level 1 costs 100
        /// and level 2 costs 200.
        /// </summary>
        public override int GetGoldPrice(int level) => Checked(level) * _goldPerLevel;

        /// <summary>
        /// Free in gems at each valid level, but the product keeps the call to Checked, so a level
        /// past the end still throws.
        /// </summary>
        public override int GetGemPrice(int level) => Checked(level) * 0;

        /// <summary>
        /// The same time in minutes for each valid level; the zero product is there for the range
        /// check.
        /// </summary>
        public override float GetDeliveryTime(int level) => Checked(level) * 0 + _deliveryMinutes;

        private int Checked(int level)
            => level < _levels ? level : throw new ArgumentOutOfRangeException(nameof(level), "no level " + level + " of " + _levels);
    }
}
