using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Vehicles;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.AutoPlay;

/// <summary>
/// The doorman's side of an automated run at the Island's smoothie stand: once its fruit basket runs out and the
/// supply boat has moored, he fetches fruit from the boat and refills the basket, so the stand blends again and
/// the boat sails off. The coconut bar and the ice cream cart are served like any other machine and shelf.
/// Only while he has nothing queued, so each choice sees his hands as they are.
/// </summary>
public sealed class AutoPlayIslandItems
{
    private readonly List<SupplyTransportController> _supplies = new();
    private readonly List<SupplyTransport> _boats = new();
    private readonly List<GuestRoom> _rooms = new();

    /// <summary>
    /// Makes the doorman's next move for the supplies; true when something was pressed. While
    /// <paramref name="waitingForRoom"/> waits at the desk and a room is dirty, the rooms come first.
    /// </summary>
    public bool PressNext(Action<PlayableEntity> press, Guest? waitingForRoom)
    {
        SceneLookup.All(_supplies);
        if (_supplies.Count == 0)
            return false;
        var doorman = SceneLookup.Doorman();
        var tasks = EmployeeTasks.GetInstance(Employee.HotelPosition.Doorman);
        if (doorman == null || tasks != null && tasks.TasksAmount() > 0 || waitingForRoom != null && AnyRoomDirty())
            return false;
        foreach (var supply in _supplies)
        {
            // A basket being refilled needs no second fruit, which would only sit in his hand.
            if (supply.productionResourceRef is not { } basket || !basket.SceneObject.ActiveInHierarchy || basket.ResourceAmount > 0 || basket.inProcess)
                continue;
            if (doorman.HaveAnyItem(basket.itemSpecifier))
                return Press(basket, press);
            if (doorman.CanTakeItem(1) && MooredBoatOf(supply) is { } boat)
                return Press(boat, press);
        }
        return false;
    }

    public void ForgetLevel()
    {
        _supplies.Clear();
        _boats.Clear();
        _rooms.Clear();
    }

    private bool AnyRoomDirty()
    {
        SceneLookup.All(_rooms);
        foreach (var room in _rooms)
        {
            if (room.dirtyRoomUser is { ActiveInHierarchy: true })
                return true;
        }
        return false;
    }

    // The boat's generator takes taps only between its mooring and its casting off.
    private ItemGenerator? MooredBoatOf(SupplyTransportController supply)
    {
        SceneLookup.All(_boats);
        foreach (var boat in _boats)
        {
            if (boat.supplyItemGenerator is { IsForcedBlocked: false } generator && generator.SceneObject.ActiveInHierarchy
                && boat.Transform.IsChildOf(supply.Transform))
                return generator;
        }
        return null;
    }

    private static bool Press(PlayableEntity station, Action<PlayableEntity> press) => AutoPlayItems.PressIfFree(station, press);
}
