using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.AutoPlay;

/// <summary>
/// Island's beach services in an automated run: the worker of a service is sent when a guest waits in its line
/// and he has nothing else queued, and the hostess scares the monkey off when a bath guest calls for her and the
/// desk leaves her free. A station is never pressed while it serves, so one press is one job.
/// </summary>
public sealed class AutoPlayIslandServices
{
    /// <summary>Patience left to a bath guest's call below which the hostess is sent even while she is busy.</summary>
    public const float UrgentSeconds = 15f;

    private readonly List<OnsiteService> _stations = new();
    private readonly List<BathmanGuest> _bathGuests = new();

    /// <summary>
    /// Makes one press for a service or a bath guest; true when something was pressed. Nothing is pressed for a
    /// station while a guest at the desk waits for a room (cleaning comes first) or while the worker carries items.
    /// </summary>
    public bool PressNext(Action<PlayableEntity> press, Guest? waitingForRoom)
    {
        if (ScareMonkey(press))
            return true;
        if (waitingForRoom != null)
            return false;
        SceneLookup.Stations(_stations);
        foreach (var station in _stations)
        {
            if (!IsBeachService(station) || !IsReady(station) || !HasWaitingGuest(station) || !IsFree(station.employeeOperator))
                continue;
            press(station);
            return true;
        }
        return false;
    }

    public void ForgetLevel()
    {
        _stations.Clear();
        _bathGuests.Clear();
    }

    /// <summary>The services of the beach; the transport, taxi and vending stations have their own players.</summary>
    private static bool IsBeachService(OnsiteService station)
        => station is ClothOnsiteService or TheatreOnsiteService or ZarevivoOnsiteService or ZarevivoPhotoService || station.GetType() == typeof(OnsiteService);

    private static bool IsReady(PlayableEntity station)
        => station.isInteractable && !station.IsForcedBlocked && !station.inProcess && station.SceneObject.ActiveInHierarchy
            && station is not OnsiteService { occupant: not null };

    private static bool HasWaitingGuest(OnsiteService station)
        => station.queue?.GetFirstInQueue(static g => g.request is { CurrentState: Request.State.Available }) != null;

    /// <summary>The worker has nothing queued and, for the doorman, nothing in his hands that a guest waits for.</summary>
    private static bool IsFree(Employee.HotelPosition role)
    {
        if (EmployeeTasks.GetInstance(role) is not { } tasks || tasks.TasksAmount() > 0 || tasks.ActiveTask != null)
            return false;
        return role != Employee.HotelPosition.Doorman || SceneLookup.Doorman() is { itemsList.Count: 0 };
    }

    private bool ScareMonkey(Action<PlayableEntity> press)
    {
        SceneLookup.All<Guest, BathmanGuest>(_bathGuests);
        foreach (var guest in _bathGuests)
        {
            if (guest.request is not ScareMonkeyRequest { CurrentState: Request.State.Available } request || request.ItemUser is not { } user)
                continue;
            // The desk keeps the hostess busy, so a call about to run out of patience is put behind what she does.
            if (!IsReady(user) || !(IsFree(user.employeeOperator) || request.GetRemainingTime() < UrgentSeconds))
                continue;
            press(user);
            return true;
        }
        return false;
    }
}
