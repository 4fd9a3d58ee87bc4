/*
 * Completes purchases by calling OnPurchaseCompleted on product objects, with no store or dialog
 * in between, then reads the profile nodes to see what was granted. The profile is static state
 * reached through BalanceNode, BoostersNode, PurchasesNode, UpgradesNode and the like, while
 * ProfileTestHost sets it up and disposes of it around a test. Balances and booster counts are
 * read before the purchase and compared as differences. The doubling of the first gems lives in
 * the profile too, so the order of purchases within a test decides the expected amounts.
 */
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Innkeep.Tests.Profile;
using Xunit;

namespace Innkeep.Tests.LiveOps.Store;

/// <summary>What each product grants when its purchase completes.</summary>
public sealed class ProductGrantTests : IDisposable
{
    // Island's bubble-gum machine, the service its store row sells.
    private const int IslandSpecial = 30;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the rows of a theory don't
    /// see one another's purchases.
    /// </summary>
    private readonly ProfileTestHost _run = new();

    public ProductGrantTests()
    {
        _run.StartWriter();
        // The value is thrown away; the line is here for the access to the node itself.
        _ = BalanceNode.Data;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Casts plain numbers to the reward enum so that theory rows can pass them as ints. Called
    /// with no arguments it gives an empty reward list, and the test fills in resources, boosters
    /// or immortal time itself.
    /// </summary>
    private static SpecialOfferConfig Offer(params int[] uniqueRewards) => new()
    {
        Id = "test_offer",
        UniqueRewards = uniqueRewards.Select(r => (SpecialOfferWindow.UniqueRewards)r).ToList(),
    };

    /// <summary>
    /// The second row fixes the order of rounding: 99.9 is cut to 99 and then doubled to 198,
    /// whereas doubling first would give 199.8 and so 199.
    /// </summary>
    [Theory]
    [InlineData(80f, 160, 80)]
    [InlineData(99.9f, 198, 99)]
    public void The_first_real_money_gems_come_doubled_and_later_ones_plain(float reward, int first, int later)
    {
        var pack = new InappGems("pack", "$0.99", reward);
        var gems = BalanceNode.Data.Gems;
        pack.OnPurchaseCompleted(null, false);
        Assert.Equal(gems + first, BalanceNode.Data.Gems);
        Assert.True(BalanceNode.Data.IsMadeFirstPurchase);
        pack.OnPurchaseCompleted(null, false);
        Assert.Equal(gems + first + later, BalanceNode.Data.Gems);
        Assert.Equal("Gems_pack", pack.PurchaseKey);
    }

    [Fact]
    public void An_offer_holding_the_first_gems_doubles_them_and_its_statistics_count_the_plain_amounts()
    {
        var offer = Offer();
        offer.Resources.Add(new ResourceRewardInfo { Type = ResourceType.Gems, Value = 300 });
        offer.Resources.Add(new ResourceRewardInfo { Type = ResourceType.Gold, Value = 1000 });
        offer.Boosters.Add(new LevelConfig.BoosterGiftSettings { Type = BoosterType.Wand, Amount = 2 });
        var (gems, coins, wands) = (BalanceNode.Data.Gems, BalanceNode.Data.Coins, BoostersNode.GetBoosterCount(BoosterType.Wand));

        new InappOffer("innkeep.offer.gems", offer).OnPurchaseCompleted(null, true);
        // A different product object follows the offer, which shows that the doubling is
        // remembered in the profile and not in the product that used it.
        new InappGems("pack", "$0.99", 80f).OnPurchaseCompleted(null, false);

        // The offer's 300 gems count as the first ones and become 600; the pack then adds its
        // plain 80.
        Assert.Equal(gems + 600 + 80, BalanceNode.Data.Gems);
        Assert.Equal(coins + 1000, BalanceNode.Data.Coins);
        Assert.Equal(wands + 2, BoostersNode.GetBoosterCount(BoosterType.Wand));
        // The statistic holds the offer's 300, not the 600 paid out, and the pack bought
        // afterwards leaves it at 300.
        Assert.Equal(300, AnalyticsNode.Data.PurchasedGems);
        Assert.Equal(1000, AnalyticsNode.Data.PurchasedGold);
        Assert.Equal(2, AnalyticsNode.Data.PurchasedBoosters);
        Assert.True(BalanceNode.Data.IsMadeFirstPurchase);
    }

    [Fact]
    public void A_bundle_grants_its_gems_boosters_and_hours_of_unlimited_lives_with_its_own_purchase()
    {
        var bundle = new InappGems(new BundleInApp { ShopId = "bundle", DefaultPrice = "$4.99", Gems = 100, SuperDododo = 1, Candies = 2, Wand = 0, InfintyHearts = 24 });
        var (gems, super, candies, wands) = (BalanceNode.Data.Gems, BoostersNode.GetBoosterCount(BoosterType.SuperDododo),
            BoostersNode.GetBoosterCount(BoosterType.Candies), BoostersNode.GetBoosterCount(BoosterType.Wand));

        bundle.OnPurchaseCompleted(null, false);

        // The bundle's 100 gems are the first bought in this profile, so they are doubled to 200,
        // while the statistic below keeps 100.
        Assert.Equal(gems + 200, BalanceNode.Data.Gems);
        Assert.Equal(super + 1, BoostersNode.GetBoosterCount(BoosterType.SuperDododo));
        Assert.Equal(candies + 2, BoostersNode.GetBoosterCount(BoosterType.Candies));
        Assert.Equal(wands, BoostersNode.GetBoosterCount(BoosterType.Wand));
        // One SuperDododo and two Candies make 3; the wand amount of 0 adds nothing.
        Assert.Equal(3, AnalyticsNode.Data.PurchasedBoosters);
        Assert.Equal(100, AnalyticsNode.Data.PurchasedGems);
        Assert.True(ImmortalityNode.IsImmortal);
        // InfintyHearts is in hours. The lower bound of 23.9 leaves room for the time that passes
        // between the grant and this check.
        Assert.InRange(ImmortalityNode.Data.ImmortalTimer!.LeftTime.TotalHours, 23.9, 24.01);
    }

    /// <summary>
    /// The marker turns to 1 only from 0, and only while few levels are passed: with 0 levels it
    /// does, with 30 it stays 0. The values -1 and 1 are left as they are.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, -1)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 30, 0)]
    [InlineData(1, 40, 1)]
    public void A_purchase_before_the_cascade_reward_opens_marks_a_player_not_yet_marked(int before, int levelsPassed, int after)
    {
        // Both values must be in place before the purchase completes, since the marker is decided
        // at that moment.
        BalanceNode.Data.IsMadePurchaseBefore30Level = before;
        ProgressNode.TotalLevelsPassed = levelsPassed;
        new InappMoneyBox("box", "$1.99").OnPurchaseCompleted(null, false);
        Assert.Equal(after, BalanceNode.Data.IsMadePurchaseBefore30Level);
        Assert.True(BalanceNode.Data.IsMadeFirstPurchase);
    }

    [Fact]
    public void A_recommended_upgrade_that_cannot_apply_does_not_stop_the_rest_of_the_offer()
    {
        // No location is loaded, so there is no recommendation to raise.
        var offer = Offer(1, 6, 7);
        offer.ImmortalTime = 600;

        new InappOffer("innkeep.offer.gems", offer).OnPurchaseCompleted(null, true);

        Assert.Equal(1, _run.Host.Log.Count("recommended upgrade cannot apply"));
        Assert.True(PurchasesNode.Data.WasDoormanSkinGodPurchased);
        Assert.True(PurchasesNode.Data.WasChristmasDecorPurchased);
        Assert.True(ImmortalityNode.IsImmortal);
        Assert.True(BalanceNode.Data.IsMadeFirstPurchase);
    }

    /// <summary>
    /// Rewards 5 and 6 both end in the same god flag and leave the other look alone; reward 0 sets
    /// just the plain look.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(5, false, true)]
    [InlineData(6, false, true)]
    public void The_doorman_looks_are_granted_and_the_god_shoes_come_with_the_god_look(int reward, bool black, bool god)
    {
        new InappOffer("innkeep.offer.gems", Offer(reward)).OnPurchaseCompleted(null, true);
        Assert.Equal(black, PurchasesNode.Data.WasDoormanSkinPurchased);
        Assert.Equal(god, PurchasesNode.Data.WasDoormanSkinGodPurchased);
    }

    [Fact]
    public void A_universal_product_carries_its_decoration_through_its_contents()
    {
        var universal = new UniversalInapp("innkeep.offer.starter", "$1.99");
        Assert.Equal(string.Empty, universal.Contents);
        universal.SetDecorationInapp(HotelName.Island, 3, 2, "sofa:set");

        // The product is rebuilt from the contents string, so hotel, decoration type, skin number
        // and key must all survive in it, including a key that has a colon of its own.
        var carried = Assert.IsType<InappDecoration>(universal.ProductFor(universal.Contents));
        Assert.Equal((HotelName.Island, 3, 2, "Island_sofa:set"), (carried.Hotel, carried.DecorationType, carried.SkinNumber, carried.PurchaseKey));
        Assert.Equal(UniversalInapp.UniversalInappType.Decoration, universal.InappType);
        Assert.Equal(string.Empty, universal.OfferId);
    }

    [Fact]
    public void A_service_bought_for_another_hotel_raises_that_hotels_level_and_is_announced()
    {
        // The hotel's upgrade data has to be added first, or there would be no record to look up
        // for a hotel that isn't the selected one.
        UpgradesNode.AddNewHotelData(LocationUpgrades.Load(nameof(HotelName.Island))!);
        var record = UpgradesNode.GetDataForUpgrade(HotelName.Island, HotelUpgradeType.LocationSpecial, IslandSpecial)!;
        // Copied as a number before the purchase, because the record is an object whose level may
        // change under it.
        var level = record.level;
        var announced = new List<HotelName>();
        EventsController.Subscribe<ServiceInAppPurchase>(this, e => announced.Add(e.hotelName));
        var service = new InappService(HotelName.Island, HotelUpgradeType.LocationSpecial, IslandSpecial, "innkeep.island.special", "$2.99");
        // A precondition: if Island were the selected hotel, the test couldn't tell the product's
        // hotel from the current one.
        Assert.NotEqual(HotelName.Island, ProgressNode.CurrentSelectedLocation);
        Assert.True(service.CanBeOffered);

        service.OnPurchaseCompleted(null, false);

        Assert.Equal(level + 1, UpgradesNode.GetDataForUpgrade(HotelName.Island, HotelUpgradeType.LocationSpecial, IslandSpecial)!.level);
        Assert.Equal(new[] { HotelName.Island }, announced);
        Assert.Equal("Hotel-Island_LocationSpecial_Service", service.PurchaseKey);
        // Unlike gems, offers and the money box, a service doesn't count as the first purchase.
        Assert.False(BalanceNode.Data.IsMadeFirstPurchase);
    }

    [Fact]
    public void A_service_at_its_last_level_is_not_offered()
    {
        var definitions = LocationUpgrades.Load(nameof(HotelName.Island))!;
        UpgradesNode.AddNewHotelData(definitions);
        var max = definitions.GetUpgradeConfigByType(HotelUpgradeType.LocationSpecial, IslandSpecial)!.GetMaxLevel();
        // Levels stop one short of GetMaxLevel: were it 5, a record at level 4 would already have
        // nothing left to sell.
        UpgradesNode.GetDataForUpgrade(HotelName.Island, HotelUpgradeType.LocationSpecial, IslandSpecial)!.level = max - 1;
        Assert.False(new InappService(HotelName.Island, HotelUpgradeType.LocationSpecial, IslandSpecial, "innkeep.island.special", "$2.99").CanBeOffered);
    }
}
