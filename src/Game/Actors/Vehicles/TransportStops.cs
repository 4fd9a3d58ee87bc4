using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>
/// The stop map of a transport service as a scene file gives it: the room types and their stops as two lists of
/// the same length, the first being the home stop. A scene file cannot name places inside a nested record, so
/// this fills the service's map when the scene wakes.
/// </summary>
[SceneType]
public sealed class TransportStops : Component
{
    public TransportService? service;
    public List<GuestRoomType> roomTypes = new();
    public List<Transform?> stopPoints = new();

    protected override void Awake()
    {
        var target = service ?? GetComponent<TransportService>();
        if (target == null)
        {
            Log.Error(this, "No transport service to give the stops to");
            return;
        }
        if (roomTypes.Count != stopPoints.Count)
            Log.Error(this, "The stops list " + stopPoints.Count + " places for " + roomTypes.Count + " room types; the extra entries are left out");
        target.transportStopMap.Clear();
        for (var i = 0; i < Math.Min(roomTypes.Count, stopPoints.Count); i++)
            target.transportStopMap.Add(new TransportService.TransportStopMap { roomType = roomTypes[i], stopPoint = stopPoints[i] });
    }
}
