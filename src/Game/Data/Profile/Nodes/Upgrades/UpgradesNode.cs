using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Progression;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// Per hotel, the level of every upgrade, the delivery under way for it and how far the recommendations have
/// been followed. A bought upgrade arrives after its delivery timer and waits until the location screen hands
/// it over. The definitions come from the current location's upgrade asset, matched by kind and number.
/// </summary>
public partial class UpgradesNode : ProfileNode<UpgradesDataContainer, UpgradesNode>
{
    /// <summary>Filled and read by the special events while the player plays an event in a location.</summary>
    public static UpgradesSaveCache? UpgradesCache;

    static UpgradesNode() => EngineHost.RegisterStaticReset(ForgetRunState);

    private static List<HotelUpgradesSaveToken> Hotels => Data.UpgradesData ??= new List<HotelUpgradesSaveToken>();

    private static HotelUpgradesAsset? CurrentAsset => LocationConfig.Instance?.HotelUpgrades;

    protected override UpgradesDataContainer GetDefaultData() => new();

    public static HotelUpgradesSaveToken? GetUpgradesDataForHotel(HotelName name)
    {
        var found = FindHotel(name);
        if (found != null)
            return found;
        Log.Warning(nameof(UpgradesNode), string.Format(System.Globalization.CultureInfo.InvariantCulture, "No data for such hotel: {0}, trying to add new", name));
        return FindHotel(name);
    }

    public static UpgradeSaveToken? GetDataForUpgrade(HotelName hotelName, HotelUpgradeType upgradeType, int numberOfUpgradeSameType)
    {
        var hotel = GetUpgradesDataForHotel(hotelName);
        if (hotel == null)
            return null;
        var found = FindUpgrade(hotel, upgradeType, numberOfUpgradeSameType);
        if (found == null)
            Log.Error(nameof(UpgradesNode), string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "No upgrade for hotel: {0}, type: {1}, number in type {2}", hotelName, upgradeType, numberOfUpgradeSameType));
        return found;
    }

    public static T? GetSpecifiedUpgrade<T>(HotelUpgradeBase? upgradeBase) where T : HotelUpgradeBase => upgradeBase as T;

    /// <summary>
    /// An instant purchase, or the hand-over of a delivered upgrade. At the current location the level stops at
    /// the definition's last level; a delivery handed over for another location raises that location's level,
    /// whose purchase was checked against its maximum when it was bought.
    /// </summary>
    public static void LevelUpUpgrade(HotelName hotel, HotelUpgradeType type, int upgradeNumber)
    {
        var record = GetDataForUpgrade(hotel, type, upgradeNumber);
        if (record != null)
        {
            if (hotel == ProgressNode.CurrentSelectedLocation)
            {
                var definition = CurrentAsset?.GetUpgradeConfigByType(type, upgradeNumber);
                if (definition != null && record.level + 1 < definition.GetMaxLevel())
                    record.level++;
                if (definition != null)
                    RaiseKeptLevel(hotel, type, upgradeNumber, definition.GetMaxLevel());
            }
            else
            {
                record.level++;
                RaiseKeptLevel(hotel, type, upgradeNumber, null);
            }
        }
        EventsController.Fire(new UpgradeObtainedEvent(type, hotel, upgradeNumber));
        Save();
    }

    public static bool IsEnoughResources(int goldPrice, int gemsPrice)
        => BalanceNode.CanSpend(goldPrice, ResourceType.Gold) && BalanceNode.CanSpend(gemsPrice, ResourceType.Gems);

    /// <summary>False at the last level (or past it, when the asset lost levels): there is no next level to price.</summary>
    public static bool CanBuyUpgrade(HotelUpgradeBase upgradeConfig, UpgradeSaveToken hotelUpgradeData)
    {
        if (IsMaxed(upgradeConfig, hotelUpgradeData))
            return false;
        var next = hotelUpgradeData.level + 1;
        return IsEnoughResources(upgradeConfig.GetGoldPrice(next), upgradeConfig.GetGemPrice(next));
    }

    /// <summary>The upgrade has no level after its current one.</summary>
    public static bool IsMaxed(HotelUpgradeBase upgradeConfig, UpgradeSaveToken hotelUpgradeData)
        => hotelUpgradeData.level + 1 >= upgradeConfig.GetMaxLevel();

    /// <summary>After payment: the next level of an upgrade of the current location starts its delivery.</summary>
    public static void StartUpgradeDelivery(HotelUpgradeType upgradeType, int upgradeNumber)
    {
        var hotel = ProgressNode.CurrentSelectedLocation;
        var record = GetDataForUpgrade(hotel, upgradeType, upgradeNumber);
        var definition = CurrentAsset?.GetUpgradeConfigByType(upgradeType, upgradeNumber);
        if (record == null || definition == null)
        {
            Log.Error(nameof(UpgradesNode), "No upgrade " + upgradeType + " " + upgradeNumber + " of " + hotel + " to deliver");
            return;
        }
        if (IsMaxed(definition, record))
        {
            Log.Error(nameof(UpgradesNode), "Upgrade " + upgradeType + " " + upgradeNumber + " of " + hotel + " is maxed; no delivery starts");
            return;
        }
        var minutes = definition.GetDeliveryTime(record.level + 1);
        var now = TimeHelper.Now;
        NodeTimers.Cancel(record.deliveryTimer);
        record.deliveryTimer = NodeTimers.Create(now, now.AddMinutes(minutes), () => OnDeliveryEnded(hotel, upgradeType, upgradeNumber));
        record.isDelivering = true;
        EventsController.Fire(new UpgradeDeliveryStartedEvent(hotel, upgradeType, upgradeNumber));
        CloudSaveController.Instance?.ForceNextSaveToUpload();
        Save();
    }

    /// <summary>The delivery timer ended: the upgrade is delivered and waits to be handed over.</summary>
    public static void OnDeliveryEnded(HotelName hotel, HotelUpgradeType upgradeType, int upgradeNumber)
    {
        var record = GetDataForUpgrade(hotel, upgradeType, upgradeNumber);
        if (record?.deliveryTimer == null || !record.deliveryTimer.IsCompleted)
            return;
        record.deliveryTimer = null;
        EventsController.Fire(new UpgradeDeliveryCompletedEvent(hotel, upgradeType, upgradeNumber));
        CloudSaveController.Instance?.ForceNextSaveToUpload();
        Save();
    }

    public static bool HaveAnyReadyDelivery(HotelName locationName)
    {
        var hotel = GetUpgradesDataForHotel(locationName);
        if (hotel == null)
        {
            Log.Info(nameof(UpgradesNode), "No hotel data");
            return false;
        }
        foreach (var record in hotel.UpgradesData ?? new List<UpgradeSaveToken>())
        {
            if (record == null || !IsDelivered(record))
                continue;
            Log.Info(nameof(UpgradesNode), string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{0}, {1}, {2} === upgrade ready", locationName, record.upgradeType, record.numberOfSameUpgradeType));
            return true;
        }
        return false;
    }

    /// <summary>The delivered upgrades waiting at the location; with <paramref name="withLevelUp"/> they are handed over.</summary>
    public static List<UpgradeSaveToken>? ReceiveDeliveredUpgrades(HotelName locationName, bool withLevelUp)
    {
        var hotel = GetUpgradesDataForHotel(locationName);
        if (hotel == null)
        {
            Log.Info(nameof(UpgradesNode), "No hotel data");
            return null;
        }
        var delivered = new List<UpgradeSaveToken>();
        foreach (var record in (hotel.UpgradesData ?? new List<UpgradeSaveToken>()).ToArray())
        {
            if (record == null || !IsDelivered(record))
                continue;
            delivered.Add(record);
            if (!withLevelUp)
                continue;
            record.isDelivering = false;
            LevelUpUpgrade(locationName, record.upgradeType, record.numberOfSameUpgradeType);
        }
        return delivered;
    }

    /// <summary>The next upgrade the game suggests at the current location; recommendations already met are passed for good.</summary>
    public static Recommendation? CheckForRecommendation()
    {
        var hotel = ProgressNode.CurrentSelectedLocation;
        var hotelRecord = GetUpgradesDataForHotel(hotel);
        var recommendations = CurrentAsset?.upgradeRecommendations;
        if (hotelRecord == null || recommendations == null)
            return null;
        var completed = ProgressNode.GameProgressStats.LocationTotalLevel;
        for (var i = Math.Max(0, hotelRecord.RecommendationStep); i < recommendations.Count; i++)
        {
            var recommendation = recommendations[i];
            if (recommendation == null)
            {
                IncreaseRecommendationStep(hotel);
                continue;
            }
            if (completed < recommendation.locationProgress)
                return null;
            var upgrade = FindUpgrade(hotelRecord, recommendation.upgradeType, recommendation.upgradeNumber);
            if (upgrade != null && upgrade.level < recommendation.recommendedLevel)
                return recommendation;
            IncreaseRecommendationStep(hotel);
        }
        return null;
    }

    public static void IncreaseRecommendationStep(HotelName hotel)
    {
        var record = GetUpgradesDataForHotel(hotel);
        if (record == null)
            return;
        record.RecommendationStep++;
        Save();
    }

    /// <summary>Each time a location scene starts: the hotel gets its record, and a record for every upgrade its asset gained.</summary>
    public static void CheckForConfigUpdates(HotelName hotel, HotelUpgradesAsset? hotelUpgrades)
    {
        if (hotelUpgrades == null)
        {
            Log.Warning(nameof(UpgradesNode), "No upgrade asset for " + hotel + "; its upgrade records stay as they are");
            return;
        }
        var record = FindHotel(hotel);
        if (record != null)
        {
            foreach (var definition in hotelUpgrades.setOfUpgradesForHotel ?? new List<HotelUpgradeBase>())
            {
                if (definition != null && FindUpgrade(record, definition.upgradeType, definition.upgradeNumberId) == null)
                    AddNewHotelUpgradeData(definition, record);
            }
        }
        else
        {
            if (hotelUpgrades.hotelName != hotel)
                Log.Warning(nameof(UpgradesNode), "The upgrade asset of " + hotel + " names " + hotelUpgrades.hotelName + "; the record is made for " + hotel);
            Hotels.Add(CreateNewHotelData(hotelUpgrades, hotel));
            Log.Info(nameof(UpgradesNode), "*** New hotel data for " + hotel + " was created! ***");
        }
        Save();
    }

    public static void AddNewHotelData(HotelUpgradesAsset hotelConfig)
    {
        Hotels.Add(CreateNewHotelData(hotelConfig));
        Log.Info(nameof(UpgradesNode), "*** New hotel data for " + hotelConfig.hotelName + " was created! ***");
    }

    public static HotelUpgradesSaveToken CreateNewHotelData(HotelUpgradesAsset hotelConfig) => CreateNewHotelData(hotelConfig, hotelConfig.hotelName);

    public static void AddNewHotelUpgradeData(HotelUpgradeBase upgradeConfig, HotelUpgradesSaveToken addTo)
    {
        (addTo.UpgradesData ??= new List<UpgradeSaveToken>()).Add(new UpgradeSaveToken
        {
            upgradeType = upgradeConfig.upgradeType,
            numberOfSameUpgradeType = upgradeConfig.upgradeNumberId,
        });
        Log.Info(nameof(UpgradesNode), "*** upgrade data: " + upgradeConfig.upgradeType + " of " + addTo.HotelName + " was created! ***");
    }

    /// <summary>Time to the nearest delivery that ends more than a minute from now; zero when there is none.</summary>
    public static TimeSpan GetClosestDeliveryTime(bool trackOnlyLastHotel)
    {
        var last = ProgressNode.GetLastOpenedLocation();
        var timed = new List<UpgradeSaveToken>();
        foreach (var hotel in Hotels)
        {
            if (hotel == null || (trackOnlyLastHotel && hotel.HotelName != last))
                continue;
            foreach (var record in hotel.UpgradesData ?? new List<UpgradeSaveToken>())
            {
                if (record?.deliveryTimer != null)
                    timed.Add(record);
            }
        }
        timed.Sort((a, b) => a.deliveryTimer!.LeftTime.CompareTo(b.deliveryTimer!.LeftTime));
        foreach (var record in timed)
        {
            var left = record.deliveryTimer!.LeftTime;
            if (left <= TimeSpan.FromMinutes(1))
                continue;
            Log.Info(nameof(UpgradesNode), string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Closest upgrade delivery, that more than 1 minute, in {0}. Info: {1}, {2}", left, record.upgradeType, record.numberOfSameUpgradeType));
            return left;
        }
        return TimeSpan.Zero;
    }

    /// <summary>Copies of the records for the special-event cache; whether each is delivering comes from the hotel's saved record.</summary>
    public static List<UpgradeSaveToken> CloneHotelUpgradesData(List<UpgradeSaveToken> cloneFrom, HotelName hotel)
    {
        var hotelRecord = FindHotel(hotel);
        var clones = new List<UpgradeSaveToken>();
        foreach (var record in cloneFrom)
        {
            if (record == null)
                continue;
            var saved = hotelRecord == null ? null : FindUpgrade(hotelRecord, record.upgradeType, record.numberOfSameUpgradeType);
            clones.Add(new UpgradeSaveToken
            {
                upgradeType = record.upgradeType,
                numberOfSameUpgradeType = record.numberOfSameUpgradeType,
                level = record.level,
                deliveryTimer = record.deliveryTimer == null ? null : TimerTask.DeepClone(record.deliveryTimer),
                isDelivering = saved?.isDelivering ?? false,
            });
        }
        return clones;
    }

    /// <summary>At start-up every saved delivery is armed again; one that ended while the game was closed completes on the first tick.</summary>
    public static void CheckAfterOffline()
    {
        foreach (var hotel in Hotels)
        {
            if (hotel == null)
                continue;
            foreach (var record in hotel.UpgradesData ?? new List<UpgradeSaveToken>())
            {
                if (record?.deliveryTimer == null || NodeTimers.IsArmed(record.deliveryTimer))
                    continue;
                var name = hotel.HotelName;
                var type = record.upgradeType;
                var number = record.numberOfSameUpgradeType;
                record.deliveryTimer = NodeTimers.ReArm(record.deliveryTimer, () => OnDeliveryEnded(name, type, number));
            }
        }
    }

    private static bool IsDelivered(UpgradeSaveToken record) => record.deliveryTimer == null && record.isDelivering;

    private static HotelUpgradesSaveToken CreateNewHotelData(HotelUpgradesAsset hotelConfig, HotelName name)
    {
        var record = new HotelUpgradesSaveToken { HotelName = name };
        foreach (var definition in hotelConfig.setOfUpgradesForHotel ?? new List<HotelUpgradeBase>())
        {
            if (definition != null)
                AddNewHotelUpgradeData(definition, record);
        }
        return record;
    }

    private static HotelUpgradesSaveToken? FindHotel(HotelName name)
    {
        foreach (var hotel in Hotels)
        {
            if (hotel != null && hotel.HotelName == name)
                return hotel;
        }
        return null;
    }

    private static UpgradeSaveToken? FindUpgrade(HotelUpgradesSaveToken hotel, HotelUpgradeType type, int number)
        => FindUpgrade(hotel.UpgradesData, type, number);

    /// <summary>The record of an upgrade kind and number in a list of records; none when it is not there.</summary>
    internal static UpgradeSaveToken? FindUpgrade(List<UpgradeSaveToken>? records, HotelUpgradeType type, int number)
    {
        if (records == null)
            return null;
        foreach (var record in records)
        {
            if (record != null && record.upgradeType == type && record.numberOfSameUpgradeType == number)
                return record;
        }
        return null;
    }

    private static void ForgetRunState() => UpgradesCache = null;
}
