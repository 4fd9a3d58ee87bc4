using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>A taxi, bus or helicopter: a tree-driven vehicle with seats that leaving guests take.</summary>
[SceneType]
public class Car : BehaviorableEntity
{
    public int CharactersCapacity = 1;

    /// <summary>The seats, in seating order.</summary>
    public List<Transform?> personPosition = new();

    protected override void OnDisable() => VehicleSeats.Empty(personPosition);
}
