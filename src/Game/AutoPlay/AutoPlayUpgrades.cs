using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;

namespace Innkeep.Game.AutoPlay;

/// <summary>
/// The autoplay's shopping between levels, through the upgrades node as the windows use it: deliveries are
/// taken in as soon as they are due outside a level, and on each return from a level it buys one upgrade for
/// gold, the recommended one when it can pay for it, else the cheapest it can pay for. Gem prices and the location's
/// special are left to a player.
/// </summary>
public static class AutoPlayUpgrades
{
    /// <summary>Due deliveries of the current location are handed over; none while a level plays or an event's upgrades stand in.</summary>
    public static int ReceiveDue()
    {
        if (GameSessionController.Instance is { IsPlaying: true } || UpgradesNode.UpgradesCache != null)
            return 0;
        var hotel = ProgressNode.CurrentSelectedLocation;
        if (!UpgradesNode.HaveAnyReadyDelivery(hotel))
            return 0;
        var received = UpgradesNode.ReceiveDeliveredUpgrades(hotel, withLevelUp: true) ?? new List<UpgradeSaveToken>();
        foreach (var record in received)
            Log.Info(nameof(AutoPlay), "Received upgrade " + record.upgradeType + " " + record.numberOfSameUpgradeType + " at level " + record.level);
        return received.Count;
    }

    /// <summary>Buys one upgrade if it can; the one bought, or none.</summary>
    public static HotelUpgradeBase? BuyOne()
    {
        var asset = LocationConfig.Instance?.HotelUpgrades;
        if (asset == null || UpgradesNode.UpgradesCache != null)
            return null;
        var choice = Recommended(asset) ?? Cheapest(asset);
        if (choice == null)
            return null;
        var (definition, record) = choice.Value;
        var next = record.level + 1;
        var gold = definition.GetGoldPrice(next);
        BalanceNode.RemoveCoins(gold);
        // A level that takes no time arrives at once; any other starts its delivery, and the node saves both.
        if (definition.GetDeliveryTime(next) <= 0f)
            UpgradesNode.LevelUpUpgrade(ProgressNode.CurrentSelectedLocation, definition.upgradeType, definition.upgradeNumberId);
        else
            UpgradesNode.StartUpgradeDelivery(definition.upgradeType, definition.upgradeNumberId);
        Log.Info(nameof(AutoPlay), "Bought upgrade " + definition.upgradeType + " " + definition.upgradeNumberId + " level " + next + " for " + gold + " gold");
        return definition;
    }

    private static (HotelUpgradeBase, UpgradeSaveToken)? Recommended(HotelUpgradesAsset asset)
    {
        if (UpgradesNode.CheckForRecommendation() is not { } step)
            return null;
        var definition = asset.GetUpgradeConfigByType(step.upgradeType, step.upgradeNumber);
        return definition != null && Buyable(definition) is { } record ? (definition, record) : null;
    }

    private static (HotelUpgradeBase, UpgradeSaveToken)? Cheapest(HotelUpgradesAsset asset)
    {
        (HotelUpgradeBase, UpgradeSaveToken)? best = null;
        var bestPrice = int.MaxValue;
        foreach (var definition in asset.setOfUpgradesForHotel)
        {
            if (definition == null || Buyable(definition) is not { } record)
                continue;
            var price = definition.GetGoldPrice(record.level + 1);
            if (price < bestPrice)
            {
                best = (definition, record);
                bestPrice = price;
            }
        }
        return best;
    }

    /// <summary>
    /// The gold the next upgrade still wanted costs (the cheapest next level of a gold upgrade not at its top), 0 when
    /// none is left: the autoplay spends on decorations only what leaves this much, so they never starve the hotel.
    /// </summary>
    public static int GoldToKeep()
    {
        if (LocationConfig.Instance?.HotelUpgrades is not { } asset)
            return 0;
        var cheapest = 0;
        foreach (var definition in asset.setOfUpgradesForHotel)
        {
            if (definition == null || definition.upgradeType == HotelUpgradeType.LocationSpecial || !definition.IsUnlocked())
                continue;
            var record = UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, definition.upgradeType, definition.upgradeNumberId);
            if (record == null || UpgradesNode.IsMaxed(definition, record))
                continue;
            var price = definition.GetGoldPrice(record.level + 1);
            if (price > 0 && definition.GetGemPrice(record.level + 1) == 0 && (cheapest == 0 || price < cheapest))
                cheapest = price;
        }
        return cheapest;
    }

    /// <summary>The saved record when the next level is on offer, paid in gold alone and affordable; none otherwise.</summary>
    private static UpgradeSaveToken? Buyable(HotelUpgradeBase definition)
    {
        if (definition.upgradeType == HotelUpgradeType.LocationSpecial || !definition.IsUnlocked())
            return null;
        var record = UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, definition.upgradeType, definition.upgradeNumberId);
        if (record == null || record.isDelivering || record.deliveryTimer != null || UpgradesNode.IsMaxed(definition, record))
            return null;
        var next = record.level + 1;
        return definition.GetGemPrice(next) == 0 && UpgradesNode.CanBuyUpgrade(definition, record) ? record : null;
    }
}
