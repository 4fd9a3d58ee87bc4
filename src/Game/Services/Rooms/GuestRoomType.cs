namespace Innkeep.Game.Services.Rooms;

/// <summary>The room colours and the VIP class; configured and saved as their numbers.</summary>
public enum GuestRoomType
{
    Colorless = 0,
    Blue = 1,
    Red = 2,
    Yellow = 3,
    VIP = 10,
}
