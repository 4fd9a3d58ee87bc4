using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Events;
using Innkeep.Game.Session;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>The taxi rank: hands out one car at a time and seats the leaving guests in it.</summary>
[SceneType]
public sealed class TaxoparkController : Component
{
    public ObjectPool? TaxiObjects;
    [NotCopied] private SceneObject? _lastCalledCar;
    [NotCopied] private int _personPlaced;
    [NotCopied] private Car? _activeCarComponent;
    [NotCopied] private Transform? _lastPosition;

    public bool HaveActiveCar => _lastCalledCar != null;

    public bool ActiveCarIsFull => _activeCarComponent != null && _personPlaced >= _activeCarComponent.CharactersCapacity;

    public Transform? LastPosition => _lastPosition;

    protected override void Start() => EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);

    protected override void OnDestroy() => EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);

    public SceneObject? GetCar()
    {
        _lastCalledCar = TaxiObjects?.GetFromPool();
        _activeCarComponent = _lastCalledCar?.GetComponent<Car>();
        return _lastCalledCar;
    }

    public SceneObject? GetActiveCar() => _lastCalledCar;

    /// <summary>The next seat of the waiting car; without a car the rank's own place, and nobody is counted.</summary>
    public Transform PlacePerson()
    {
        if (_activeCarComponent == null)
            return Transform;
        _lastPosition = VehicleSeats.Next(this, _activeCarComponent.personPosition, ref _personPlaced);
        return _lastPosition ?? Transform;
    }

    /// <summary>
    /// The car drives off under its own tree. Its seats are forgotten with it, so a guest arriving after the
    /// departure is not seated in a car that has already left.
    /// </summary>
    public void SendCar()
    {
        _lastCalledCar = null;
        _activeCarComponent = null;
        _personPlaced = 0;
    }

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        _lastCalledCar = null;
        _personPlaced = 0;
        _activeCarComponent = null;
        _lastPosition = null;
    }
}
