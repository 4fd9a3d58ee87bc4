using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// The cheapest upgrade the player could take next at the current location cannot be paid for now. It is false
/// until a location is set up or an upgrade arrives, when the upgrade is picked.
/// </summary>
public sealed class OfferShowReasonNotEnoughUpgrade : OfferShowReasonBase
{
    private HotelUpgradeBase? _lessCostUpgradeConfig;
    private UpgradeSaveToken? _lessCostUpgradeSavedData;

    public OfferShowReasonNotEnoughUpgrade(OfferBase offer, Action<OfferShowReasons> action) : base(offer, action)
    {
        EventsController.Subscribe<GoldAmountChangedEvent>(this, _ => OnEventTriggered());
        EventsController.Subscribe<GemsCountChangedEvent>(this, _ => OnEventTriggered());
        EventsController.Subscribe<UpgradeObtainedEvent>(this, _ => PickAndRefresh());
        EventsController.Subscribe<GameSessionController.LocationInited>(this, _ => PickAndRefresh());
    }

    public override OfferShowReasons Type => OfferShowReasons.NotEnoughUpgrade;

    public override bool GetResult()
        => _lessCostUpgradeConfig != null && _lessCostUpgradeSavedData != null && !UpgradesNode.CanBuyUpgrade(_lessCostUpgradeConfig, _lessCostUpgradeSavedData);

    private void PickAndRefresh()
    {
        Pick();
        OnEventTriggered();
    }

    // A later upgrade wins a tie; one cheaper in one currency but dearer in the other is passed over.
    private void Pick()
    {
        var upgrades = LocationConfig.Instance?.HotelUpgrades?.setOfUpgradesForHotel;
        if (upgrades == null)
            return;
        var hotel = ProgressNode.CurrentSelectedLocation;
        var levels = ProgressNode.GameProgressStats.LocationTotalLevel;
        var lowestGold = int.MaxValue;
        var lowestGems = int.MaxValue;
        foreach (var upgrade in upgrades)
        {
            if (upgrade == null || levels < upgrade.unlockLevel - 1)
                continue;
            var saved = UpgradesNode.GetDataForUpgrade(hotel, upgrade.upgradeType, upgrade.upgradeNumberId);
            if (saved == null || saved.isDelivering || saved.level >= upgrade.GetMaxLevel() - 1)
                continue;
            var gold = upgrade.GetGoldPrice(saved.level + 1);
            var gems = upgrade.GetGemPrice(saved.level + 1);
            if (gold > lowestGold || gems > lowestGems)
                continue;
            lowestGold = gold;
            lowestGems = gems;
            _lessCostUpgradeConfig = upgrade;
            _lessCostUpgradeSavedData = saved;
        }
    }
}
