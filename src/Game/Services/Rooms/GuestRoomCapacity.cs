namespace Innkeep.Game.Services.Rooms;

/// <summary>Single rooms take no couple; configured as their numbers.</summary>
public enum GuestRoomCapacity
{
    Single = 0,
    Couple = 1,
}
