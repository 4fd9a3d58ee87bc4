using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Particles;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Pause;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Session.Boosters;

/// <summary>
/// The call-bus booster: the guests waiting for a taxi take a bus instead. Each use plans one bus sized for
/// the guests it found; buses come one after another, the next called 3 s after the last one is full. The
/// bus's own tree and the taxi requests' trees drive the ride through the public operations here.
/// </summary>
[SceneType]
public sealed class BusBooster : Singleton<BusBooster>
{
    public const string CanBeBusBoosted = "CanBeBusBoosted";
    public const string CalledTaxi = "CalledTaxi";
    public const string IsBusBoosted = "IsBusBoosted";
    public const string TaxiCalledEvent = "TaxiCalled";
    public const string CallBusEvent = "CallBus";
    public const string BusFullEvent = "BusFull";
    public const float NextBusDelay = 3f;

    /// <summary>One planned bus: how many guests it takes and how many have got on.</summary>
    public struct BusSetup
    {
        public int busCapacity;
        public int busLoadedCounter;

        public BusSetup(int capacity)
        {
            busCapacity = capacity;
            busLoadedCounter = 0;
        }
    }

    public readonly UiEvent onBoosterApplied = new();
    public List<ParticleSystem> boosterFX = new();
    public BehaviourTree? busCallBehavior;
    public bool BusBoosterIsActive;
    private bool _busCanBeCalled = true;
    private bool _busArrived;
    [NotCopied] public readonly List<BusSetup> plannedBuses = new();
    private BusSetup _currentBusSetup;
    private int _guestToLoadCounter;
    private bool _subscribed;
    private readonly List<Guest> _guests = new();

    public bool BusCanBeCalled => _busCanBeCalled;

    public bool BusArrived => _busArrived;

    public BusSetup CurrentBus => _currentBusSetup;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
    }

    /// <summary>
    /// Marks every waiting taxi guest for the bus and plans a bus for those it will carry. False when no
    /// guest was waiting for a taxi: nothing was planned, so the caller spends no booster.
    /// </summary>
    public bool StartBooster()
    {
        _guestToLoadCounter = 0;
        _guests.Clear();
        Scenes.FindAll(_guests);
        foreach (var guest in _guests)
        {
            var tree = guest.ActiveRequestBehaviour;
            // Only the taxi request's tree declares whether its guest may take the bus.
            if (guest.request == null || tree?.GetVariable(CanBeBusBoosted) == null)
                continue;
            tree.SendEvent(TaxiCalledEvent);
            if (!Flag(tree, CanBeBusBoosted) || Flag(tree, CalledTaxi) || Flag(tree, IsBusBoosted))
                continue;
            // A VIP keeps his own ride: he is marked only when a planned bus counts him.
            if (guest.isVip)
                continue;
            tree.SetValue(IsBusBoosted, true);
            _guestToLoadCounter++;
        }
        if (_guestToLoadCounter <= 0)
        {
            Log.Info(this, "No guests waiting for a taxi; no bus is called");
            return false;
        }
        BoosterBurst.Collect(this, boosterFX);
        plannedBuses.Add(new BusSetup(_guestToLoadCounter));
        foreach (var fx in boosterFX)
            fx?.Play();
        SoundFXController.Play(SoundType.Candies);
        BusBoosterIsActive = true;
        if (!_subscribed)
        {
            _subscribed = true;
            EventsController.Subscribe<GameGiveup>(this, OnGiveUp);
            EventsController.Subscribe<GameForceQuitEvent>(this, OnForceQuit);
        }
        Log.Info(this, "Guests going to the bus: " + _guestToLoadCounter);
        return true;
    }

    private static bool Flag(BehaviourTree tree, string name) => tree.TryGetValue<bool>(name, out var value) && value;

    public void CallBus()
    {
        if (plannedBuses.Count == 0)
            return;
        _busArrived = false;
        _currentBusSetup = plannedBuses[0];
        plannedBuses.RemoveAt(0);
        busCallBehavior?.SendEvent(CallBusEvent);
        _busCanBeCalled = false;
    }

    public void BusArrivedToStopPoint() => _busArrived = true;

    public void GuestSatInBus()
    {
        _currentBusSetup.busLoadedCounter++;
        if (_currentBusSetup.busLoadedCounter < _currentBusSetup.busCapacity)
            return;
        busCallBehavior?.SendEvent(BusFullEvent);
        _busArrived = false;
        if (plannedBuses.Count > 0)
        {
            WaitRoutines.Wait(NextBusDelay, CallBus);
            return;
        }
        BusBoosterIsActive = false;
        _busCanBeCalled = true;
    }

    public void StopBusBooster()
    {
        BusBoosterIsActive = false;
        _busCanBeCalled = true;
    }

    private void OnGiveUp(GameGiveup e) => ResetBus();

    private void OnForceQuit(GameForceQuitEvent e) => ResetBus();

    /// <summary>A level left mid-ride: the bus's tree starts over and nothing stays planned for the next level.</summary>
    public void ResetBus()
    {
        Unsubscribe();
        if (busCallBehavior != null)
        {
            var obj = busCallBehavior.SceneObject;
            obj.SetActive(false);
            obj.SetActive(true);
        }
        plannedBuses.Clear();
        StopBusBooster();
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        EventsController.Unsubscribe<GameGiveup>(OnGiveUp);
        EventsController.Unsubscribe<GameForceQuitEvent>(OnForceQuit);
    }
}
