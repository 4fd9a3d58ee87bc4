using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Locations;

namespace Innkeep.Game.Data.Profile;

/// <summary>Each location's gold income: a timer per open location that marks its income ready.</summary>
public partial class ProgressNode
{
    /// <summary>Starts the location's gold-income timer; a running one of the same location is cancelled first.</summary>
    public static void StartIncomeTimer(HotelName hotel)
    {
        var record = GetLocationDataByName(hotel);
        var config = Levels?.GetLocationInfoByName(hotel);
        if (record == null || config == null)
        {
            if (record != null)
                Log.Warning(nameof(ProgressNode), "No configured income for " + hotel + "; its record is kept without a timer");
            Save();
            return;
        }
        // Two timers for one location would pay its income twice.
        NodeTimers.Cancel(record.IncomeTimer);
        var now = TimeHelper.Now;
        record.IncomeTimer = NodeTimers.Create(now, now.AddMinutes(config.GoldIncomeTimeMinutes), () => OnIncomeReady(hotel));
        Save();
    }

    public static void OnIncomeReady(HotelName hotelName)
    {
        var record = FindRecord(hotelName);
        if (record != null)
        {
            record.IncomeTimer = null;
            record.IncomeReady = true;
            Save();
        }
        EventsController.Fire(new LocationGoldIncomeReadyEvent { locationName = hotelName });
    }

    /// <summary>At start-up: every saved income timer is armed again, and every record without one or waiting income gets one.</summary>
    public static void CheckTimersAfterOffline()
    {
        FixLocationDupes();
        foreach (var record in Records.ToArray())
        {
            if (record == null)
                continue;
            if (record.IncomeTimer != null)
            {
                if (!NodeTimers.IsArmed(record.IncomeTimer))
                {
                    var name = record.LocationName;
                    record.IncomeTimer = NodeTimers.ReArm(record.IncomeTimer, () => OnIncomeReady(name));
                }
            }
            else if (!record.IncomeReady)
            {
                StartIncomeTimer(record.LocationName);
            }
        }
    }
}
