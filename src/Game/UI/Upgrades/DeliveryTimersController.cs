/*
 * Decides which upgrade deliveries of the selected location are displayed, and in which order.
 * Start and the upgrade and location events all lead to FillTimersForLocation, which frees the
 * items and hands the records out afresh instead of patching single items. Give reuses a free item
 * before it builds another, so the list serves as a pool. The location's upgrade data is cached on
 * Start and on a location change; the other events refill from that same object and see the
 * changes made within it.
 */
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Events.Upgrades;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>
/// The location screen's delivery items: the arrived upgrades first, then the running deliveries, soonest
/// first, at most <see cref="maxTimers"/> of them. The rest wait for a free item.
/// </summary>
public sealed class DeliveryTimersController : Component
{
    public RectTransform? objectToParentTimers;
    public int maxTimers = 3;
    public readonly List<DeliveryTimerUI> _deliveryTimers = new();
    private HotelUpgradesSaveToken? _currentHotelUpgradesData;

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows later refills; freed items stay in the
    /// pool but are skipped.
    /// </summary>
    public IEnumerable<DeliveryTimerUI> Shown => _deliveryTimers.Where(t => t.IsBusy());

    protected override void Start()
    {
        FillTimersForLocation(true);
        EventsController.Subscribe<UpgradeDeliveryStartedEvent>(this, OnStarted);
        EventsController.Subscribe<UpgradeDeliveryCompletedEvent>(this, OnCompleted);
        EventsController.Subscribe<UpgradeObtainedEvent>(this, OnObtained);
        EventsController.Subscribe<UpgradeSpeedUp>(this, OnSpeedUp);
        EventsController.Subscribe<LocationChangeEvent>(this, OnLocationChanged);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<UpgradeDeliveryStartedEvent>(OnStarted);
        EventsController.Unsubscribe<UpgradeDeliveryCompletedEvent>(OnCompleted);
        EventsController.Unsubscribe<UpgradeObtainedEvent>(OnObtained);
        EventsController.Unsubscribe<UpgradeSpeedUp>(OnSpeedUp);
        EventsController.Unsubscribe<LocationChangeEvent>(OnLocationChanged);
    }

    public void FillTimersForLocation(bool storeDataForLocation)
    {
        // True looks the data up again and is needed once the selected location has changed; false
        // keeps the cached object.
        if (storeDataForLocation)
            _currentHotelUpgradesData = UpgradesNode.GetUpgradesDataForHotel(ProgressNode.CurrentSelectedLocation);
        // Freeing the items comes before the null check, so a location without upgrade data ends
        // up with none shown. It also lets Give fill from the start of the list, which keeps
        // screen order equal to record order.
        foreach (var timer in _deliveryTimers)
            timer.ClearReference();
        var records = _currentHotelUpgradesData?.UpgradesData;
        if (records == null)
            return;
        // Arrived records keep the order of the save data and the timed ones follow by time left.
        // With timers of 90 s and 20 s, one arrived record and maxTimers at 3, the items read:
        // arrived, 20 s, 90 s.
        var order = new List<UpgradeSaveToken>();
        foreach (var record in records)
        {
            if (record != null && UpgradeStates.IsDelivered(record))
                order.Add(record);
        }
        var timed = new List<UpgradeSaveToken>();
        foreach (var record in records)
        {
            if (record?.deliveryTimer != null)
                timed.Add(record);
        }
        // The timers cannot be null here, since only records holding one were added.
        timed.Sort((a, b) => a.deliveryTimer!.LeftTime.CompareTo(b.deliveryTimer!.LeftTime));
        order.AddRange(timed);
        for (var i = 0; i < order.Count && i < maxTimers; i++)
            Give(order[i]);
    }

    private void Give(UpgradeSaveToken record)
    {
        foreach (var timer in _deliveryTimers)
        {
            if (timer.IsBusy())
                continue;
            timer.SetUpgradeReference(record);
            return;
        }
        // The count before the add is the new item's index and thus its row, so the first lands at
        // 0. Without a parent set, items hang under this component's own transform.
        var made = DeliveryTimerUI.Build(objectToParentTimers?.Transform ?? Transform, _deliveryTimers.Count);
        _deliveryTimers.Add(made);
        made.SetUpgradeReference(record);
    }

    /// <summary>
    /// Events name the hotel they concern; one for a hotel that is not selected changes nothing on
    /// display, so its handler can skip the refill.
    /// </summary>
    private static bool IsHere(HotelName hotel) => hotel == ProgressNode.CurrentSelectedLocation;

    private void OnStarted(UpgradeDeliveryStartedEvent e)
    {
        if (IsHere(e.hotelName))
            FillTimersForLocation(false);
    }

    private void OnCompleted(UpgradeDeliveryCompletedEvent e)
    {
        if (IsHere(e.hotelName))
            FillTimersForLocation(false);
    }

    private void OnObtained(UpgradeObtainedEvent e)
    {
        if (!IsHere(e.hotelName))
            return;
        DropReceived();
        FillTimersForLocation(false);
    }

    private void OnSpeedUp(UpgradeSpeedUp e)
    {
        DropReceived();
        FillTimersForLocation(false);
    }

    private void OnLocationChanged(LocationChangeEvent e) => FillTimersForLocation(true);

    private void DropReceived()
    {
        foreach (var timer in _deliveryTimers)
            timer.CheckTimerCompleted();
    }
}
