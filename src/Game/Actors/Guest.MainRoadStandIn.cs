using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Services;

namespace Innkeep.Game.Actors;

/// <summary>
/// Stands in until rooms and requests exist: what a guest asks of its room when it leaves, and the request
/// listening it stops when it is evicted.
/// </summary>
public partial class Guest
{
    private static bool _toldRoom;

    private void MakeRoomDirty(GuestRoom room)
    {
        if (_toldRoom)
            return;
        _toldRoom = true;
        Log.Info(this, "Rooms turning dirty is not built yet");
    }

    private static GuestRoomType RoomTypeOf(GuestRoom room) => GuestRoomType.Colorless;

    private static Transform? SleepEffectOf(GuestRoom room) => null;

    private void StopListeningToRequests()
    {
    }
}
