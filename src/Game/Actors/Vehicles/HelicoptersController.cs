/*
 * Runs one helicopter at a time through its visit, driven by behaviour trees through the
 * operations named in VehicleTasks. GetHelicopter must come first: it takes one from the pool and
 * remembers it, and both animation methods do nothing without it. Arrival and departure each start
 * a path tween and raise a shared in-flight flag, which the tween's completion lowers, so a caller
 * can poll the flag instead of waiting on the call. StopFlight cancels whatever is pending before
 * a new flight begins or when the level is cleared.
 */
using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Game.Core.Pause;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>The helicopter pad: hands out the helicopter and flies it in and out along its two paths.</summary>
[SceneType]
public sealed class HelicoptersController : Component
{
    public const float FlightSeconds = 5f;
    public const float TakeOffDelay = 1f;
    public const int PathResolution = 10;

    public ObjectPool? HelicoptersObjects;
    public List<Transform?> helicopterArrivePath = new();
    public List<Transform?> helicopterLeavePath = new();
    [NotCopied] private SceneObject? _lastCalledHelicopter;
    /// <summary>
    /// True from the moment either animation method is accepted, so it also covers the wait before
    /// take-off; false while the helicopter stands at the end of its arrival.
    /// </summary>
    [NotCopied] private bool _helicopterInFly;
    [NotCopied] private Tween? _flight;
    [NotCopied] private Engine.Routines.RoutineHandle? _takeOff;

    public bool IsHelicopterInFly => _helicopterInFly;

    protected override void Start()
    {
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
        EventsController.Subscribe<SessionStartedEvent>(this, OnSessionStarted);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
        EventsController.Unsubscribe<SessionStartedEvent>(OnSessionStarted);
    }

    private void OnSessionStarted(SessionStartedEvent e)
    {
    }

    // A flight still under way belongs to the level that ended: it must not land or hide the next level's helicopter.
    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        StopFlight();
        _lastCalledHelicopter = null;
        _helicopterInFly = false;
    }

    public SceneObject? GetHelicopter()
    {
        // The field is overwritten even when there is no pool or it gives nothing, so an earlier
        // helicopter is forgotten and the next animation call returns early.
        _lastCalledHelicopter = HelicoptersObjects?.GetFromPool();
        if (_lastCalledHelicopter != null && First(helicopterArrivePath) is { } start)
            _lastCalledHelicopter.Transform.Position = start.Position;
        return _lastCalledHelicopter;
    }

    public SceneObject? GetActiveCar() => _lastCalledHelicopter;

    public void HelicopterArriveAnimation()
    {
        // The local keeps the callbacks on this helicopter even if GetHelicopter replaces the
        // field during the flight.
        var heli = _lastCalledHelicopter;
        if (heli == null)
            return;
        StopFlight();
        _helicopterInFly = true;
        Play(heli, "top");
        _flight = Fly(heli, helicopterArrivePath).OnComplete(() =>
        {
            Play(heli, "Idle");
            _helicopterInFly = false;
            _flight = null;
        });
    }

    public void HelicopterLeaveAnimation()
    {
        var heli = _lastCalledHelicopter;
        if (heli == null)
            return;
        StopFlight();
        _helicopterInFly = true;
        // From this call to hiding takes the 1 second delay plus the 5 second flight, about 6
        // seconds in all.
        _takeOff = WaitRoutines.Wait(TakeOffDelay, () =>
        {
            // The wait has run out, so its handle is dropped and a later StopFlight has just the
            // tween to kill.
            _takeOff = null;
            Play(heli, "top");
            _flight = Fly(heli, helicopterLeavePath).OnComplete(() =>
            {
                heli.SetActive(false);
                _helicopterInFly = false;
                _flight = null;
            });
        });
    }

    /// <summary>
    /// Leaves the in-flight flag alone: the animation methods set it to true afterwards,
    /// OnGameClear to false.
    /// </summary>
    private void StopFlight()
    {
        _flight?.Kill();
        _flight = null;
        if (_takeOff != null)
            WaitRoutines.Script.StopRoutine(_takeOff);
        _takeOff = null;
    }

    private static Tween Fly(SceneObject heli, List<Transform?> path)
    {
        // Empty entries are skipped, so a list of four places with one missing gives a three-point
        // path over the same five seconds.
        var points = new List<Vector3>(path.Count);
        foreach (var point in path)
        {
            if (point != null)
                points.Add(point.Position);
        }
        // The game makes tweens wait for a play and run on real time; a flight is game time and starts at once.
        var flight = heli.Transform.MovePath(points.ToArray(), FlightSeconds, PathResolution).SetRealTime(false);
        flight.Play();
        return flight;
    }

    private static void Play(SceneObject heli, string state) => heli.GetComponentInChildren<Animator>(includeInactive: true)?.Play(state);

    /// <summary>
    /// Skips empty entries just as Fly does, so the helicopter is placed on the first point its
    /// arrival path will use.
    /// </summary>
    private static Transform? First(List<Transform?> path)
    {
        foreach (var point in path)
        {
            if (point != null)
                return point;
        }
        return null;
    }
}
