using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>The seat rule every vehicle shares: seats are handed out in order and wrap round.</summary>
public static class VehicleSeats
{
    /// <summary>The seat for the next person, counting it; none (logged) for a vehicle without seats.</summary>
    public static Transform? Next(object sender, List<Transform?> seats, ref int placed)
    {
        if (seats.Count == 0)
        {
            Log.Error(sender, "The vehicle has no seats; the person is not seated");
            return null;
        }
        var seat = seats[placed % seats.Count];
        placed++;
        return seat;
    }

    /// <summary>
    /// A vehicle going back to its pool drops whoever still sits in it: they are hidden and no longer ride
    /// along, so the next trip does not start with strangers aboard.
    /// </summary>
    public static void Empty(List<Transform?> seats)
    {
        foreach (var seat in seats)
        {
            if (seat == null)
                continue;
            for (var i = seat.ChildCount - 1; i >= 0; i--)
            {
                var child = seat.GetChild(i);
                child.SceneObject.SetActive(false);
                child.SetParent(null);
            }
        }
    }
}
