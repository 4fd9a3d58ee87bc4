/*
 * Checks that buying an upgrade writes payment and delivery to the save together, or changes
 * nothing when the coins are short. Saved reads both values back from the file instead of from
 * memory, a hook in the file storage counts the writes, and a reopened run confirms that the
 * written text is enough to restore the purchase.
 */
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Upgrades;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.UI.Upgrades;

/// <summary>A purchase reaches the save in one write: a game killed at any moment has the upgrade bought and paid, or neither.</summary>
public sealed class PurchaseSaveTests : IDisposable
{
    private readonly UpgradesRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The containers inside Dict are stored as JSON strings, so each is parsed a second time.
    /// </summary>
    private (int Coins, bool Delivering) Saved()
    {
        var save = JObject.Parse(_run.Core.Files.ReadPlain("game.json"));
        var dict = (JObject)save["Dict"]!;
        var balance = JObject.Parse((string)dict["BalanceDataContainer"]!);
        // A save without an upgrades container counts as "not delivering" instead of failing.
        var upgrades = dict["UpgradesDataContainer"] is { } text ? JObject.Parse((string)text!) : null;
        var room = upgrades?["UpgradesData"]?[0]?["UpgradesData"]?.FirstOrDefault(u => (int)u["upgradeType"]! == (int)HotelUpgradeType.GuestRoom);
        // Both the flag and a timer are needed, since an arrived delivery keeps the flag with a
        // null timer.
        return ((int)balance["Coins"]!, room != null && (bool)room["isDelivering"]! && room["deliveryTimer"]!.Type != JTokenType.Null);
    }

    [Fact]
    public void The_save_after_a_purchase_holds_the_payment_and_the_delivery_together()
    {
        // Writes the starting state first, so the later comparison has a known base of 1000 coins
        // and no delivery.
        ProfileManager.Save();
        Assert.Equal((1000, false), Saved());

        var writes = 0;
        // The hook is static, so it is cleared right after the purchase. Only renames onto
        // game.json are counted.
        Innkeep.Engine.Storage.AtomicFile.BeforeRename = path => writes += path.EndsWith("game.json", StringComparison.Ordinal) ? 1 : 0;
        Assert.True(UpgradePurchases.Buy(_run.Definition(HotelUpgradeType.GuestRoom), UpgradesRun.Record(HotelUpgradeType.GuestRoom)));
        Innkeep.Engine.Storage.AtomicFile.BeforeRename = null;
        // The text is kept here because the reopened run is started from exactly this content.
        var written = _run.Core.Files.ReadPlain("game.json");
        Assert.Equal(1, writes);
        Assert.Equal((900, true), Saved());

        // The game killed right after the purchase: the next run reads what was written and finds both.
        _run.Core.Reopen(UpgradesRun.Noon.AddMinutes(1), written);
        Assert.Equal(900, BalanceNode.Data.Coins);
        Assert.True(UpgradeStates.IsDelivering(UpgradesRun.Record(HotelUpgradeType.GuestRoom)) || UpgradeStates.IsDelivered(UpgradesRun.Record(HotelUpgradeType.GuestRoom)));
    }

    [Fact]
    public void A_purchase_that_cannot_be_paid_changes_nothing()
    {
        // Leaves 50 of the 1000 coins, below the room's price of 100.
        BalanceNode.RemoveCoins(950);
        Assert.False(UpgradePurchases.Buy(_run.Definition(HotelUpgradeType.GuestRoom), UpgradesRun.Record(HotelUpgradeType.GuestRoom)));
        Assert.Equal(50, BalanceNode.Data.Coins);
        Assert.False(UpgradesRun.Record(HotelUpgradeType.GuestRoom).isDelivering);
    }
}
