/*
 * Checks how the autoplay spends gold between levels. The constructor fills a hotel asset with six
 * upgrades, chosen so that each is ruled in or out for a different reason, and makes it the
 * current location. The tests set the gold to an exact amount, call BuyOne or ReceiveDue, and read
 * the balance and the saved upgrade records.
 */
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;

namespace Innkeep.Tests.Progression;

/// <summary>The autoplay's shopping between levels: what it buys for its gold, and the deliveries it takes in.</summary>
public sealed class AutoPlayUpgradesTests : IDisposable
{
    private readonly CoreNodesRun _run = new();
    private readonly HotelUpgradesAsset _asset = new() { hotelName = HotelName.WestRoad };

    public AutoPlayUpgradesTests()
    {
        // (type, number, unlock level, gold and gems of level 1, minutes of level 1)
        Add(HotelUpgradeType.GuestRoom, 0, 0, 300, 0, 10);
        Add(HotelUpgradeType.ReceptionDesk, 0, 0, 200, 0, 10);
        Add(HotelUpgradeType.DrinkItem, 0, 0, 150, 0, 0);
        // The lowest gold price among the unlocked paid upgrades, but it also costs gems, so a
        // purchase in gold alone has to pass it over.
        Add(HotelUpgradeType.FoodItem, 0, 0, 50, 5, 0);
        // Costs nothing at all and is unlocked, yet the row with 100 gold expects no purchase, so
        // a free upgrade is not picked either.
        Add(HotelUpgradeType.LocationSpecial, 30, 0, 0, 0, 0);
        Add(HotelUpgradeType.DrinkGenerator, 0, 9, 10, 0, 10);
        _asset.upgradeRecommendations.Add(new Recommendation { locationProgress = 0, upgradeType = HotelUpgradeType.GuestRoom, upgradeNumber = 0, recommendedLevel = 1 });
        UpgradeLinks.UseLocation(_asset);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The position in upgradeLevels is the level. The empty entry at 0 is the state before any
    /// purchase, and level 1, at position 1, is the one level that can be bought.
    /// </summary>
    private void Add(HotelUpgradeType type, int number, int unlock, int gold, int gems, float minutes)
        => _asset.setOfUpgradesForHotel.Add(new HotelServiceUpgrade
        {
            upgradeType = type, upgradeNumberId = number, unlockLevel = unlock,
            upgradeLevels = { new(), new() { goldPrice = gold, gemsPrice = gems, deliveryTimeMinutes = minutes } },
        });

    private static UpgradeSaveToken Record(HotelUpgradeType type, int number = 0) => UpgradesNode.GetDataForUpgrade(HotelName.WestRoad, type, number)!;

    [Theory]
    // The recommended room when the gold reaches it, else the cheapest it can pay for in gold alone.
    [InlineData(1000, HotelUpgradeType.GuestRoom, 700)]
    [InlineData(250, HotelUpgradeType.DrinkItem, 100)]
    [InlineData(100, null, 100)]
    public void It_buys_the_recommended_upgrade_or_the_cheapest_it_can_pay_for_in_gold(int gold, HotelUpgradeType? bought, int goldLeft)
    {
        // Adding the difference sets the balance to exactly the wanted amount, whatever the new
        // profile started with. With 250 the room at 300 is out of reach, and the drink at 150
        // beats the desk at 200.
        BalanceNode.AddCoins(gold - BalanceNode.Data.Coins);

        Assert.Equal(bought, AutoPlayUpgrades.BuyOne()?.upgradeType);
        Assert.Equal(goldLeft, BalanceNode.Data.Coins);
    }

    [Fact]
    public void A_level_with_no_delivery_time_arrives_at_once_and_one_with_a_delivery_arrives_when_taken_in()
    {
        BalanceNode.AddCoins(450 - BalanceNode.Data.Coins);

        // 450 pays for the room at 300 and then the drink at 150. The third call finds no gold
        // left and buys nothing.
        AutoPlayUpgrades.BuyOne();
        AutoPlayUpgrades.BuyOne();
        AutoPlayUpgrades.BuyOne();

        Assert.Equal(1, Record(HotelUpgradeType.DrinkItem).level);
        Assert.True(Record(HotelUpgradeType.GuestRoom).isDelivering);
        Assert.Equal(0, Record(HotelUpgradeType.GuestRoom).level);
        // Nothing else it can pay for: the desk costs more than is left, and a delivering upgrade is not bought twice.
        Assert.Equal(0, BalanceNode.Data.Coins);

        // One second past the ten minutes of delivery. ReceiveDue returns how many it took in, so
        // a second call gives 0.
        _run.Seconds(10 * 60 + 1);
        Assert.Equal(1, AutoPlayUpgrades.ReceiveDue());
        Assert.Equal(1, Record(HotelUpgradeType.GuestRoom).level);
        Assert.False(Record(HotelUpgradeType.GuestRoom).isDelivering);
        Assert.Equal(0, AutoPlayUpgrades.ReceiveDue());
    }

    [Fact]
    public void Locked_and_maxed_upgrades_are_not_bought()
    {
        // 40 gold would cover the generator's price of 10, so its lock is what stops the first
        // purchase.
        BalanceNode.AddCoins(40 - BalanceNode.Data.Coins);
        Record(HotelUpgradeType.DrinkItem).level = 1;

        Assert.Null(AutoPlayUpgrades.BuyOne());
        // A total level of 8 is enough to open an upgrade whose unlock level is 9.
        ProgressNode.GameProgressStats.LocationTotalLevel = 8;
        Assert.Equal(HotelUpgradeType.DrinkGenerator, AutoPlayUpgrades.BuyOne()?.upgradeType);
    }
}
