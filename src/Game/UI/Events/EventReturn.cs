using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI.Events;

/// <summary>The way back from an event to the hotel the player left for it.</summary>
public static class EventReturn
{
    /// <summary>
    /// Where the player came from: this run's value, else the saved one (a restart between); None when they
    /// entered the event where they stand.
    /// </summary>
    public static HotelName CameFrom
        => SpecialEventsNode.CameFromLocation != HotelName.None ? SpecialEventsNode.CameFromLocation : SpecialEventsNode.Data.cameFromLocation;

    /// <summary>Remembers the location the player leaves for an event, for this run and in the save.</summary>
    public static void Remember(HotelName location)
    {
        SpecialEventsNode.CameFromLocation = location;
        SpecialEventsNode.StoreCameFromLocation(location);
    }

    /// <summary>Goes back to the location the player came from (nowhere when they are there) and forgets it.</summary>
    public static void ToCameFromLocation()
    {
        var from = CameFrom;
        if (from == HotelName.None || from == ProgressNode.CurrentSelectedLocation)
        {
            if (MenuUIController.Instance is { tutorBetweenLvl: true } menu)
                menu.SetTutorialState(true);
        }
        else
            ProgressNode.ChangeLocation(from, false, null);
        SpecialEventsNode.CameFromLocation = HotelName.None;
        SpecialEventsNode.ClearCameFromLocation();
    }
}
