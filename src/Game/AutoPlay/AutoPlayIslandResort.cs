using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.AutoPlay;

/// <summary>
/// The resort corner in an automated run. The hostess checks the married couple in at the gazebo (a free room
/// picked as soon as she offers them) and serves their wishes from the cart; the doorman shoos a crab off a
/// guest's porch, shows a guest the way to the beach, sells cans at the vending machine and, when it is empty, brings a crate from the stack to its
/// refiller. The bubble-gum machine
/// serves its line by itself. The hostess is sent only while her queue is short, so the desk keeps moving; the
/// doorman only while he has nothing queued and no guest at the desk waits for a room.
/// </summary>
public sealed class AutoPlayIslandResort
{
    private const int HostessQueueRoom = 1;

    private readonly List<GazeboHoneymoon> _gazebos = new();
    private readonly List<VendingMachineService> _machines = new();
    private readonly List<ItemGenerator> _generators = new();
    private readonly List<GuestRoom> _rooms = new();
    private readonly List<Guest> _guests = new();

    /// <summary>Makes the next move at the resort's stations; true when something was pressed.</summary>
    public bool PressNext(Action<PlayableEntity> press, Guest? waitingForRoom)
    {
        SceneLookup.Stations(_gazebos);
        SceneLookup.Stations(_machines);
        if (_gazebos.Count == 0 && _machines.Count == 0)
            return false;
        foreach (var gazebo in _gazebos)
        {
            if (PressGazebo(gazebo, press))
                return true;
        }
        if (PressCrab(press))
            return true;
        if (waitingForRoom != null)
            return false;
        foreach (var machine in _machines)
        {
            if (PressVending(machine, press))
                return true;
        }
        return false;
    }

    public void ForgetLevel()
    {
        _gazebos.Clear();
        _machines.Clear();
        _generators.Clear();
        _rooms.Clear();
        _guests.Clear();
    }

    private bool PressGazebo(GazeboHoneymoon gazebo, Action<PlayableEntity> press)
    {
        if (!gazebo.SceneObject.ActiveInHierarchy || gazebo.marriedCoupleRef is not { } couple || !couple.SceneObject.ActiveInHierarchy)
            return false;
        if (gazebo.IsSelectingRoom)
            return PressRoomFor(couple);
        if (gazebo.inProcess || !HostessHasRoom())
            return false;
        if (gazebo.IsReceptionModeOn)
        {
            if (couple.request is CheckInRequest { CurrentState: Request.State.Available, IsLocked: false } checkIn && AnyRoomFor(couple, checkIn))
                return Press(gazebo, press);
            return false;
        }
        if (gazebo.IsRequestActive && !gazebo.IsPerformingActions
            && couple.request is ItemRequest { CurrentState: Request.State.Available } wish
            && gazebo.servingCart?.GetItemWithSpecifier(wish.itemSpecifier) != null)
            return Press(gazebo, press);
        return false;
    }

    private static bool HostessHasRoom()
        => EmployeeTasks.GetInstance(Employee.HotelPosition.Hostess) is not { } tasks || tasks.TasksAmount() <= HostessQueueRoom;

    private bool AnyRoomFor(Guest couple, CheckInRequest request)
    {
        SceneLookup.All(_rooms);
        foreach (var room in _rooms)
        {
            if (room.IsRoomAvailable(couple, request))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A room the gazebo offers the couple, the plainest first: they stay the whole level, so the coloured rooms
    /// and the VIP villa are kept for the guests who ask for them.
    /// </summary>
    private bool PressRoomFor(Guest couple)
    {
        SceneLookup.All(_rooms);
        GuestRoom? pick = null;
        foreach (var room in _rooms)
        {
            if (room.roomPicker is not { IsAvailable: true } picker || !picker.SceneObject.ActiveInHierarchy)
                continue;
            if (pick == null || Plainness(room.type) < Plainness(pick.type))
                pick = room;
        }
        if (pick == null)
            return false;
        AutoPlayLog.Info("Pressed room ", pick.Name, " for ", couple.Name);
        pick.roomPicker!.OnMouseTapBehavior();
        return true;
    }

    private static int Plainness(GuestRoomType type) => type switch
    {
        GuestRoomType.Colorless => 0,
        GuestRoomType.VIP => 2,
        _ => 1,
    };

    /// <summary>A guest kept off its porch by a crab, or one who asks to be shown the beach: the doorman goes to it.</summary>
    private bool PressCrab(Action<PlayableEntity> press)
    {
        if (!DoormanIdle(out _))
            return false;
        SceneLookup.All(_guests);
        foreach (var guest in _guests)
        {
            if (guest.request is GhostRequest { CurrentState: Request.State.Available, _playableEntity: { } crab })
                return Press(crab, press);
            if (guest.request is EscortToTargetRequest { CurrentState: Request.State.Available, ItemUser: { } waiting })
                return Press(waiting, press);
        }
        return false;
    }

    private static bool DoormanIdle(out Employee? doorman)
    {
        doorman = SceneLookup.Doorman();
        var tasks = EmployeeTasks.GetInstance(Employee.HotelPosition.Doorman);
        return doorman != null && (tasks == null || tasks.TasksAmount() == 0);
    }

    private bool PressVending(VendingMachineService machine, Action<PlayableEntity> press)
    {
        if (!machine.SceneObject.ActiveInHierarchy || machine.upgradeController is { } link && !link.IsUnlocked())
            return false;
        if (!DoormanIdle(out var doorman) || doorman == null)
            return false;
        var guest = machine.queue?.GetFirstInQueue(g => g.request is { CurrentState: Request.State.Available, IsLocked: false });
        var wanted = (guest?.request as TargetedGuestRequest)?.itemInfo;
        if (guest != null && wanted is { } kind && machine.Storage.HaveResourceOfType(kind))
            return machine.occupant == null && Press(machine, press);
        if (machine.vendingRefillerRef is not { RefillAvailable: true } refiller || !AnyEmpty(machine))
            return false;
        if (doorman.HaveAnyItem(machine.refillerItem))
            return Press(refiller, press);
        return doorman.CanTakeItem(1) && GeneratorOf(machine.refillerItem) is { } stack && Press(stack, press);
    }

    private static bool AnyEmpty(VendingMachineService machine)
    {
        foreach (var product in machine.availableResourcesInMachine)
        {
            if (!machine.Storage.HaveResourceOfType(product.item))
                return true;
        }
        return false;
    }

    private ItemGenerator? GeneratorOf(ItemSpecifier kind)
    {
        SceneLookup.Stations(_generators);
        foreach (var generator in _generators)
        {
            if (generator.result == kind && generator.SceneObject.ActiveInHierarchy)
                return generator;
        }
        return null;
    }

    // A station its worker is already at takes no second tap: the job would only be done again, or fail.
    private static bool Press(PlayableEntity station, Action<PlayableEntity> press)
        => !station.IsForcedBlocked && !ReferenceEquals(EmployeeTasks.GetInstance(station.employeeOperator)?.ActiveTask, station)
            && AutoPlayItems.PressIfFree(station, press);
}
