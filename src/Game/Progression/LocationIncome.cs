using System.Globalization;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Locations;

namespace Innkeep.Game.Progression;

/// <summary>
/// What the map does with a location's idle gold: whether a card may pay or travel, paying the ready income and
/// the time left as a card shows it. The timers themselves are the progress node's.
/// </summary>
public static class LocationIncome
{
    /// <summary>One flying coin stands for this much gold; an income below it flies none but still pays.</summary>
    public const int GoldPerFlyingCoin = 15;

    public static int FlyingCoins(int income) => income <= 0 ? 0 : income / GoldPerFlyingCoin;

    /// <summary>
    /// Only an open location pays: the income timers run for locked locations too, and their ready flag must
    /// not pay a player who has not reached them yet.
    /// </summary>
    public static bool IsReady(LocationsDataContainer? record) => record is { LocationUnlocked: true, IncomeReady: true };

    /// <summary>A locked location is not travelled to from its card.</summary>
    public static bool CanTravel(LocationsDataContainer? record) => record is { LocationUnlocked: true };

    /// <summary>
    /// Pays the location's ready income and starts its next period; the gold paid, 0 when nothing was ready
    /// (a locked location, a running timer, a location the configuration lacks), and then nothing changes.
    /// </summary>
    public static int Collect(HotelName location)
    {
        var record = ProgressNode.GetLocationDataByName(location);
        var config = LevelConfigManager.Instance?.GetLocationInfoByName(location);
        if (!IsReady(record) || config == null)
            return 0;
        record!.IncomeReady = false;
        BalanceNode.AddCoins(config.GoldIncome);
        ProgressNode.StartIncomeTimer(location);
        EventsController.Fire(new LocationGoldCollected());
        return config.GoldIncome;
    }

    /// <summary>
    /// The time left on a card: minutes and seconds under an hour, else hours (whole days counted in, so 25 hours
    /// left reads 25:00:00, not 01:00:00), minutes and seconds. An overdue timer reads as no time left.
    /// </summary>
    public static string TimeText(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        var hours = (long)left.TotalHours;
        return hours <= 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, left.Minutes, left.Seconds);
    }
}
