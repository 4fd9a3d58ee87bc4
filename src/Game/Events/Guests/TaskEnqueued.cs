using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Events.Guests;

/// <summary>
/// A tapped station was accepted into the task queue of a staff role: fired right after it is appended. A refused
/// tap fires nothing.
/// </summary>
public struct TaskEnqueued
{
    /// <summary>The role that has to serve the queued task.</summary>
    public Employee.HotelPosition hotelPosition;

    public TaskEnqueued(Employee.HotelPosition hotelPosition)
    {
        this.hotelPosition = hotelPosition;
    }
}
