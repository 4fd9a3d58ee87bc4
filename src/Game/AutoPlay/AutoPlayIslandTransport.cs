using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.AutoPlay;

/// <summary>
/// Island's rides in an automated run: the taxi stand calls a car for the first waiting leaver and a torch
/// that went out is lit again (both by the hostess, the leaver first as its patience runs), and the boat is
/// boarded once guests wait at the pier (by the doorman, with at most one thing queued before it, so rooms
/// and items keep their turn). It finds the stations by their kinds, so it does nothing where there are none.
/// </summary>
public sealed class AutoPlayIslandTransport
{
    private readonly List<TransportService> _boats = new();
    private readonly List<TaxiCallStation> _stands = new();
    private readonly List<AvailabilityTrigger> _torches = new();

    /// <summary>Makes one press if a ride or a torch needs one; true when something was pressed.</summary>
    public bool PressNext(Action<PlayableEntity> press)
    {
        SceneLookup.Stations(_stands);
        foreach (var stand in _stands)
        {
            if (Pressable(stand) && stand.occupant == null && HasWaiting(stand.queue))
            {
                press(stand);
                return true;
            }
        }
        SceneLookup.Stations(_torches);
        foreach (var torch in _torches)
        {
            if (torch.IsUnlocked && !torch.GetTriggerState() && Pressable(torch))
            {
                press(torch);
                return true;
            }
        }
        SceneLookup.Stations(_boats);
        var doorman = EmployeeTasks.GetInstance(Employee.HotelPosition.Doorman);
        foreach (var boat in _boats)
        {
            if (Pressable(boat) && boat.occupant == null && HasWaiting(boat.queue) && (doorman == null || doorman.TasksAmount() <= 1))
            {
                press(boat);
                return true;
            }
        }
        return false;
    }

    public void ForgetLevel()
    {
        _boats.Clear();
        _stands.Clear();
        _torches.Clear();
    }

    private static readonly List<TaxiCallStation> BusStands = new();

    /// <summary>The call-bus booster is worth a use while no bus is on its way and a guest at a taxi stand has no car called yet.</summary>
    public static bool BusWouldAct()
    {
        if (Session.Boosters.BusBooster.Instance is not { BusBoosterIsActive: false, BusCanBeCalled: true })
            return false;
        SceneLookup.Stations(BusStands);
        var waiting = false;
        foreach (var stand in BusStands)
            waiting |= stand.queue?.GetFirstInQueue(IsWaitingForCar) != null;
        BusStands.Clear();
        return waiting;
    }

    private static bool IsWaitingForCar(Guest guest)
        => guest.request is TaxiRequest { CurrentState: Request.State.Available }
            && guest.ActiveRequestBehaviour?.TryGetValue<bool>(Session.Boosters.BusBooster.CalledTaxi, out var called) == true && !called;

    private static bool Pressable(PlayableEntity station)
        => station.SceneObject.ActiveInHierarchy && station.isInteractable && !station.IsForcedBlocked && !station.inProcess;

    private static bool HasWaiting(GuestQueue? queue)
        => queue?.GetFirstInQueue(g => g.request is { CurrentState: Request.State.Available, IsLocked: false }) != null;
}
