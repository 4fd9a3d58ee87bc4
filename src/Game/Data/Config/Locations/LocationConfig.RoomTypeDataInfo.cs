/*
 * Ties one room type to its door pictures as a list entry, which LocationConfig indexes by type.
 */
using Innkeep.Game.Services;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Data.Config;

public sealed partial class LocationConfig
{
    public sealed class RoomTypeDataInfo
    {
        public GuestRoomType type;
        public DoorData doorData = new();
    }
}
