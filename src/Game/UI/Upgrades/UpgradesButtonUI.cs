/*
 * Drives two marks on the upgrades button so that at most one is lit. Refresh is the single path:
 * Start calls it once, and seven subscribed events lead to it through the generic On handler. It
 * clears both marks, then looks through the current location's saved upgrade records, then through
 * the location's upgrade definitions. OnDestroy drops the same seven subscriptions, so the two
 * lists have to be kept in step.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Progression;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>
/// The marks on the location screen's upgrades button: an arrived delivery to receive, else money enough for
/// an open upgrade's next level. Worked out again whenever the money, the upgrades or the location change.
/// </summary>
public sealed class UpgradesButtonUI : Component
{
    public SceneObject? _upgradeReadyImage;
    public SceneObject? _enoughtMoneyIndicator;

    public bool ShowsReady => _upgradeReadyImage is { ActiveSelf: true };

    public bool ShowsAffordable => _enoughtMoneyIndicator is { ActiveSelf: true };

    protected override void Start()
    {
        // Drawn once before subscribing, so the marks are right without waiting for a first event.
        Refresh();
        EventsController.Subscribe<UpgradeDeliveryCompletedEvent>(this, On);
        EventsController.Subscribe<UpgradeDeliveryStartedEvent>(this, On);
        EventsController.Subscribe<UpgradeObtainedEvent>(this, On);
        EventsController.Subscribe<InAppPurchaseEvent>(this, On);
        EventsController.Subscribe<GameFinishedEvent>(this, On);
        EventsController.Subscribe<BalanceChangedEvent>(this, On);
        EventsController.Subscribe<LocationChangeEvent>(this, On);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<UpgradeDeliveryCompletedEvent>(On);
        EventsController.Unsubscribe<UpgradeDeliveryStartedEvent>(On);
        EventsController.Unsubscribe<UpgradeObtainedEvent>(On);
        EventsController.Unsubscribe<InAppPurchaseEvent>(On);
        EventsController.Unsubscribe<GameFinishedEvent>(On);
        EventsController.Unsubscribe<BalanceChangedEvent>(On);
        EventsController.Unsubscribe<LocationChangeEvent>(On);
    }

    /// <summary>
    /// The payload is ignored because Refresh reads the current state afresh; T is inferred from
    /// each subscription's event type.
    /// </summary>
    private void On<T>(T _) => Refresh();

    public void Refresh()
    {
        _upgradeReadyImage?.SetActive(false);
        _enoughtMoneyIndicator?.SetActive(false);
        var location = ProgressNode.CurrentSelectedLocation;
        var records = UpgradesNode.GetUpgradesDataForHotel(location)?.UpgradesData;
        // Without saved data for the location both marks stay off, as they were just cleared.
        if (records == null)
            return;
        // A delivered upgrade of whatever type wins and ends the search, so the money mark is
        // considered only when nothing waits to be received.
        foreach (var record in records)
        {
            if (record != null && UpgradeStates.IsDelivered(record))
            {
                _upgradeReadyImage?.SetActive(true);
                return;
            }
        }
        foreach (var definition in LocationConfig.Instance?.HotelUpgrades?.setOfUpgradesForHotel ?? new List<HotelUpgradeBase>())
        {
            // Location specials and locked upgrades don't light the money mark, though a delivered
            // special still lights the ready mark above.
            if (definition == null || definition.upgradeType == HotelUpgradeType.LocationSpecial || !definition.IsUnlocked())
                continue;
            var record = UpgradesNode.FindUpgrade(records, definition.upgradeType, definition.upgradeNumberId);
            if (record != null && !record.isDelivering && UpgradesNode.CanBuyUpgrade(definition, record))
            {
                _enoughtMoneyIndicator?.SetActive(true);
                return;
            }
        }
    }
}
