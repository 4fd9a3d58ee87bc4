using System.Globalization;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Platform;
using Innkeep.Game.Progression;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>
/// What the upgrades window's buttons do to the save: buying a level, finishing a delivery early for gems or
/// for a video, and receiving. Each writes the save once, after every change it makes, so a crash loses
/// either the whole purchase or nothing: never the money without the upgrade.
/// </summary>
public static class UpgradePurchases
{
    /// <summary>Pays the next level and starts its delivery, or raises the level at once when it has no delivery time. False when it cannot be paid.</summary>
    public static bool Buy(HotelUpgradeBase definition, UpgradeSaveToken record)
    {
        if (UpgradeStates.IsDelivering(record) || UpgradeStates.IsDelivered(record) || !UpgradesNode.CanBuyUpgrade(definition, record))
            return false;
        var next = record.level + 1;
        var gold = definition.GetGoldPrice(next);
        var gems = definition.GetGemPrice(next);
        BalanceNode.RemoveCoins(gold);
        BalanceNode.RemoveGems(gems, false);
        AnalyticsManager.Instance?.SendEventGemsUsed(Text("BuyUpgrade:{0} Number: {1} Level: {2}", record, next), ProgressNode.TotalLevelsPassed, BalanceNode.Data.Gems, gems);
        if (definition.GetDeliveryTime(next) != 0f)
            UpgradesNode.StartUpgradeDelivery(record.upgradeType, record.numberOfSameUpgradeType);
        else
            UpgradesNode.LevelUpUpgrade(ProgressNode.CurrentSelectedLocation, record.upgradeType, record.numberOfSameUpgradeType);
        Log.Info(nameof(UpgradePurchases), Text("Bought {0} {1} level {2}", record, next) + " for " + gold + " gold and " + gems + " gems");
        ProfileManager.Save();
        return true;
    }

    /// <summary>Gems to finish the delivery now; 0 when it may be finished for nothing.</summary>
    public static int SpeedUpPrice(HotelUpgradeBase definition, UpgradeSaveToken record)
    {
        if (record.deliveryTimer == null || definition.IsFreeDelivery(record.level + 1))
            return 0;
        return UpgradeTimeText.SpeedUpGems(Math.Max(0, record.deliveryTimer.LeftTime.TotalMinutes));
    }

    /// <summary>Finishes a running delivery now, paying its gems unless it is free. False when the gems are short.</summary>
    public static bool FinishNow(HotelUpgradeBase definition, UpgradeSaveToken record)
    {
        if (!UpgradeStates.IsDelivering(record))
            return false;
        var price = SpeedUpPrice(definition, record);
        if (price > 0)
        {
            if (!BalanceNode.CanSpend(price, ResourceType.Gems))
                return false;
            AnalyticsManager.Instance?.SendEventGemsUsed(Text("SpeedDeliveryUpgrade:{0} Number: {1} Level: {2}", record, record.level + 1), ProgressNode.TotalLevelsPassed, BalanceNode.Data.Gems, price);
            BalanceNode.RemoveGems(price, false);
        }
        NodeTimers.ForceComplete(record.deliveryTimer!.ActionId);
        ProfileManager.Save();
        return true;
    }

    /// <summary>A watched video moves the delivery half an hour earlier; with no time left it arrives now.</summary>
    public static void TakeVideoMinutes(UpgradeSaveToken record)
    {
        var timer = record.deliveryTimer;
        if (timer == null || timer.IsCompleted)
            return;
        var shift = TimeSpan.FromMinutes(UpgradeTimeText.VideoMinutes);
        timer.ChangeInvokeTime(timer.EventInvokeTime - shift);
        timer.ChangeStartTime(timer.TimerStartTime - shift);
        UpgradesNode.Save();
        if (timer.LeftTime <= TimeSpan.Zero)
            NodeTimers.ForceComplete(timer.ActionId);
        else
            EventsController.Fire(new UpgradeSpeedUp());
        ProfileManager.Save();
    }

    /// <summary>Receives every arrived upgrade of the location at once; the list of those received.</summary>
    public static List<UpgradeSaveToken> ReceiveAll(HotelName location)
    {
        var received = UpgradesNode.ReceiveDeliveredUpgrades(location, true) ?? new List<UpgradeSaveToken>();
        foreach (var record in received)
            Log.Info(nameof(UpgradePurchases), string.Format(CultureInfo.InvariantCulture, "Received {0}, {1}, Level = {2}", record.upgradeType, record.numberOfSameUpgradeType, record.level));
        ProfileManager.Save();
        return received;
    }

    /// <summary>The developer's skip: a delivered upgrade is received here, without the delivery window.</summary>
    public static void ReceiveOne(UpgradeSaveToken record)
    {
        record.isDelivering = false;
        UpgradesNode.LevelUpUpgrade(ProgressNode.CurrentSelectedLocation, record.upgradeType, record.numberOfSameUpgradeType);
        ProfileManager.Save();
    }

    private static string Text(string format, UpgradeSaveToken record, int level)
        => string.Format(CultureInfo.InvariantCulture, format, record.upgradeType, record.numberOfSameUpgradeType, level);
}
