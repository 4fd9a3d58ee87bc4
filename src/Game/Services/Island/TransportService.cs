using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Vehicles;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Services.Island;

/// <summary>
/// A boat or shuttle that takes guests to the stops of their rooms. One tap boards the first waiting guest by
/// an employee; the others board by themselves until the vehicle is full or nobody waits, and the vehicle
/// leaves once everybody sits. The drive tree runs the trip through the route operations.
/// </summary>
[SceneType]
public class TransportService : OnsiteService
{
    public const string TransportPosition = "TransportPosition";
    public const string IsTransporting = "IsTransporting";
    public const string ReadyForTransport = "ReadyForTransport";
    public const string ReadyToLeave = "ReadyToLeave";
    public const string PrepareToLeave = "PrepareToLeave";
    public const float AutoBoardingDelay = 0.25f;
    public const float ReadinessCheckSeconds = 0.5f;

    /// <summary>The stop of one room type; the first entry is the home stop where the vehicle waits.</summary>
    public sealed class TransportStopMap
    {
        public GuestRoomType roomType;
        public Transform? stopPoint;
    }

    public sealed class GuestInTransportInfo
    {
        public Guest guest = null!;
        public Transform? leavePoint;
    }

    public Transport? transport;
    public List<TransportStopMap> transportStopMap = new();
    public BehaviourTree? transportServiceBehavior;
    [NotCopied] private readonly List<Transform> _currentTransportRoute = new();
    [NotCopied] private int _transportCapacity;
    [NotCopied] private readonly List<GuestInTransportInfo> _guestsInTransport = new();
    // The seats of trips that ended, for the next trip's passengers: the boat and the taxis leave again and again.
    // A copy makes its own spare seats, never shares the original's.
    [NotCopied] private Stack<GuestInTransportInfo>? _spareSeats;
    private readonly WaitSeconds _guestsWaitCheckDelay = new(ReadinessCheckSeconds);
    private readonly WaitSeconds _boardingDelay = new(AutoBoardingDelay);
    [NotCopied] private RoutineHandle? _transportStartingLogicRoutine;
    // The boat leaves and boards again and again: a routine that has ended serves the next start.
    [NotCopied] private RoutineStepsPool<Departure>? _departures;
    [NotCopied] private RoutineStepsPool<Boarding>? _boardings;
    [NotCopied] private RoutineHandle? _delayedOnStartRoutine;
    [NotCopied] private bool _autoStartActive;

    public IReadOnlyList<GuestInTransportInfo> GuestsInTransport => _guestsInTransport;

    public IReadOnlyList<Transform> CurrentRoute => _currentTransportRoute;

    public int TransportCapacity => _transportCapacity;

    private Transform? HomeStop => transportStopMap.Count > 0 ? transportStopMap[0].stopPoint : null;

    protected override void Awake()
    {
        base.Awake();
        // Until an upgrade record says otherwise the vehicle carries as many as it has seats.
        _transportCapacity = transport?.personPosition.Count ?? 0;
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    /// <summary>While guests board by themselves no employee job may start here.</summary>
    public override bool OnStart(Employee servant) => !_autoStartActive && base.OnStart(servant);

    public override bool OnStartLogic(Employee servant) => TryBoard(servant);

    private bool TryBoard(Employee? servant)
    {
        var guest = queue?.GetFirstInQueue(IsBoardable);
        if (guest == null || occupant != null)
            return false;
        // No further taps until the trip is over.
        SetForcedBlock(true);
        currentGuest = guest;
        Occupy(guest, servant!, turnWorker: false);
        if (_autoStartActive)
            OnEndLogic(TreeStatus.Success);
        return true;
    }

    private static bool IsBoardable(Guest guest) => guest.request is { CurrentState: Request.State.Available, IsLocked: false };

    public override void OnEndLogic(TreeStatus status)
    {
        var boarding = status == TreeStatus.Success && occupant != null;
        if (!EndJob(status))
        {
            // A boarding that failed leaves the station free again; with nobody aboard nothing else would.
            if (!boarding && _guestsInTransport.Count == 0)
                SetForcedBlock(false);
            return;
        }
        var guest = currentGuest;
        if (guest == null || !HasAvailableRequest(guest))
        {
            // The guest's request went by in the meantime: it does not board and does not keep the station busy.
            occupant = null;
            if (_guestsInTransport.Count == 0)
                SetForcedBlock(false);
            else
                StartTransport();
            return;
        }
        AddGuestToTransport(guest);
        guest.ActiveRequestBehaviour?.SendEvent(CompleteTask);
        onDone.Invoke();
        if (autoRelease)
            Release(occupant);
        _autoStartActive = true;
        if (_guestsInTransport.Count < _transportCapacity && AnotherGuestWaits(guest))
            _delayedOnStartRoutine = (_boardings ??= new RoutineStepsPool<Boarding>(() => new Boarding(this))).Take().Start();
        else
            StartTransport();
    }

    private bool AnotherGuestWaits(Guest boarded)
        => queue?.GetFirstInQueue(static (g, at) => !ReferenceEquals(g, at.Boarded) && !at.Service.IsAboard(g) && HasAvailableRequest(g), (Service: this, Boarded: boarded)) != null;

    private bool IsAboard(Guest guest)
    {
        foreach (var info in _guestsInTransport)
        {
            if (ReferenceEquals(info.guest, guest))
                return true;
        }
        return false;
    }

    // The next guest boards by itself a moment after the one before; when nobody can, those aboard leave.
    private sealed class Boarding : RoutineSteps<TransportService>
    {

        public Boarding(TransportService station) : base(station)
        {
        }

        protected override bool Next()
        {
            var station = Host;
            if (Step == 0)
            {
                Step = 1;
                Current = station._boardingDelay;
                return true;
            }
            station._delayedOnStartRoutine = null;
            if (station.TryBoard(null))
                return false;
            // Nobody could board after all (the next guest's request went by, or the station is still held):
            // those aboard leave rather than wait for a boarding that will not come.
            if (station._guestsInTransport.Count > 0)
                station.StartTransport();
            else
            {
                station._autoStartActive = false;
                station.SetForcedBlock(false);
            }
            return false;
        }
    }

    /// <summary>Seats the guest and records the stop of its room; its patience stands still during the ride.</summary>
    public void AddGuestToTransport(Guest guest)
    {
        var seat = transport?.PlacePerson();
        var tree = guest.ActiveRequestBehaviour;
        tree?.SetValue(TransportPosition, seat);
        tree?.SetValue(IsTransporting, true);
        var leavePoint = StopFor(guest);
        if (leavePoint != null && !ReferenceEquals(leavePoint, HomeStop) && !_currentTransportRoute.Contains(leavePoint))
            _currentTransportRoute.Add(leavePoint);
        if (_spareSeats == null || !_spareSeats.TryPop(out var info))
            info = new GuestInTransportInfo();
        info.guest = guest;
        info.leavePoint = leavePoint;
        _guestsInTransport.Add(info);
        guest.request?.Freeze(true);
    }

    // A guest whose room has no stop rides back home and gets off there, rather than never getting off.
    private Transform? StopFor(Guest guest)
    {
        var room = guest.GuestRoom;
        if (room != null)
        {
            foreach (var entry in transportStopMap)
            {
                if (entry.roomType == room.type && entry.stopPoint != null)
                    return entry.stopPoint;
            }
        }
        Log.Error(this, room == null
            ? "The guest " + guest.Name + " has no room; it gets off at the home stop"
            : "No stop for the room type " + room.type + "; the guest " + guest.Name + " gets off at the home stop");
        return HomeStop;
    }

    public void StartTransport()
    {
        transportServiceBehavior?.SetValue(ReadyToLeave, false);
        // The stops are visited from the lowest to the highest; equal heights keep their boarding order. Sorted in
        // place by insertion, which keeps that order and makes nothing: a route has a few stops.
        var route = _currentTransportRoute;
        for (var i = 1; i < route.Count; i++)
        {
            var stop = route[i];
            var y = stop.Position.Y;
            var j = i - 1;
            for (; j >= 0 && route[j].Position.Y > y; j--)
                route[j + 1] = route[j];
            route[j + 1] = stop;
        }
        if (HomeStop is { } home)
            _currentTransportRoute.Add(home);
        transportServiceBehavior?.SendEvent(PrepareToLeave);
        StopRoutine(_transportStartingLogicRoutine);
        _transportStartingLogicRoutine = (_departures ??= new RoutineStepsPool<Departure>(() => new Departure(this))).Take().Start();
    }

    // The vehicle leaves once every passenger sat at the last check; a check every half second.
    private sealed class Departure : RoutineSteps<TransportService>
    {
        private bool _allReady;

        public Departure(TransportService station) : base(station)
        {
        }

        protected override bool Next()
        {
            var station = Host;
            if (Step == 0 || !_allReady)
            {
                _allReady = station.AllPassengersReady();
                Step = 1;
                Current = station._guestsWaitCheckDelay;
                return true;
            }
            station._transportStartingLogicRoutine = null;
            station.ParentGuestInTransport();
            station.transport?.PlayActive();
            station.transportServiceBehavior?.SetValue(ReadyToLeave, true);
            return false;
        }
    }

    private bool AllPassengersReady()
    {
        foreach (var info in _guestsInTransport)
        {
            var tree = info.guest.IsAlive() ? info.guest.ActiveRequestBehaviour : null;
            if (tree == null || !tree.TryGetValue<bool>(ReadyForTransport, out var ready) || !ready)
                return false;
        }
        return true;
    }

    public int GetTransportStopsAmount() => _currentTransportRoute.Count - 1;

    public Transform? GetNextStopPoint()
    {
        if (_currentTransportRoute.Count == 0)
            return null;
        var next = _currentTransportRoute[0];
        _currentTransportRoute.RemoveAt(0);
        return next;
    }

    /// <summary>Lets off every passenger of this stop; they stay listed until the trip ends.</summary>
    public void CheckGuestsToLeaveOnStop(Transform? stopPoint)
    {
        foreach (var info in _guestsInTransport)
        {
            if (!ReferenceEquals(info.leavePoint, stopPoint) || !info.guest.IsAlive())
                continue;
            info.guest.ActiveRequestBehaviour?.SetValue(IsTransporting, false);
            if (transport != null && info.guest.Transform.IsChildOf(transport.Transform))
                info.guest.Transform.SetParent(null);
        }
    }

    public void ParentGuestInTransport()
    {
        if (transport == null)
            return;
        foreach (var info in _guestsInTransport)
        {
            if (info.guest.IsAlive())
                info.guest.Transform.SetParent(transport.Transform);
        }
    }

    public void TransportFinished()
    {
        // The trip ends at home: whoever was to get off there (a guest without a stop of its own) gets off now.
        CheckGuestsToLeaveOnStop(HomeStop);
        _autoStartActive = false;
        foreach (var info in _guestsInTransport)
        {
            info.guest = null!;
            info.leavePoint = null;
            (_spareSeats ??= new Stack<GuestInTransportInfo>()).Push(info);
        }
        _guestsInTransport.Clear();
        _currentTransportRoute.Clear();
        transport?.ClearInfo();
        transport?.PlayActive();
        SetForcedBlock(false);
    }

    public void EmployeeEnabled()
    {
    }

    public override void ApplyUpgradesToService()
    {
        base.ApplyUpgradesToService();
        if (upgradeController?.serviceUpgradeLevel is { } level)
            _transportCapacity = level.serviceCapacity;
        PlaceAtHome();
        transport?.SetSkin(upgradeController?.Level ?? 0);
        transport?.PlayActive();
    }

    private void PlaceAtHome()
    {
        if (transport != null && HomeStop is { } home)
            transport.Transform.Position = home.Position;
    }

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        TransportFinished();
        occupant = null;
        if (transportServiceBehavior != null)
        {
            transportServiceBehavior.DisableTree();
            transportServiceBehavior.EnableTree();
        }
        StopRoutine(_transportStartingLogicRoutine);
        StopRoutine(_delayedOnStartRoutine);
        _transportStartingLogicRoutine = null;
        _delayedOnStartRoutine = null;
        PlaceAtHome();
        transport?.PlayActive();
    }
}
