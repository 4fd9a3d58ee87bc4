/*
 * Drives the pet corner through the event fired before a level and checks which pet stands there.
 * The constructor builds the station with a basket and a spawn point, and Before then picks a pet
 * in the profile, fires PreGameStartEvent, runs a frame and returns the station's current pet.
 * Calling Before repeatedly plays several levels in a row on the same station.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;

namespace Innkeep.Tests.Actors;

/// <summary>The pet corner brings the chosen pet before each level, swaps it for another kind, and sends it away.</summary>
public sealed class PetStationTests : IDisposable
{
    private readonly CoreNodesRun _run = new();
    private readonly PetStationController _station;
    private readonly SceneObject _basket;

    public PetStationTests()
    {
        var obj = new SceneObject("PetStation");
        _basket = new SceneObject("Basket", obj.Transform);
        var spawn = new SceneObject("Spawn", obj.Transform);
        // Placed away from the origin, so a pet found here must have been moved to it.
        spawn.Transform.Position = new Vector3(3f, -2f, 0f);
        _station = obj.AddComponent<PetStationController>();
        _station.stationObjects = _basket;
        _station.petSpawnPoint = spawn.Transform;
        // The basket and spawn point are assigned before this first frame, so the station is fully
        // wired when it starts running.
        _run.Host.Step();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The choice has to be made before the event, because the event is what makes the station act
    /// on it. Returns null when no pet is brought.
    /// </summary>
    private Pet? Before(PetType chosen)
    {
        PetsNode.SelectPet(chosen);
        EventsController.Fire(new PreGameStartEvent());
        _run.Host.Step();
        return _station.currentPet;
    }

    [Theory]
    [InlineData(PetType.Cat, typeof(Cat))]
    [InlineData(PetType.RedPanda, typeof(RedPanda))]
    public void The_chosen_pet_comes_to_its_spawn_point_and_the_corner_shows(PetType chosen, Type kind)
    {
        var pet = Before(chosen);
        Assert.IsType(kind, pet);
        Assert.Equal(_station.petSpawnPoint!.Position, pet!.Transform.Position);
        Assert.Same(_station.petSpawnPoint, pet.HomePoint);
        Assert.True(_basket.ActiveSelf);
    }

    [Fact]
    public void The_same_pet_stays_another_kind_replaces_it_and_none_sends_it_away()
    {
        var cat = Before(PetType.Cat);
        // Choosing the same kind again must return the very same object, not a new cat.
        Assert.Same(cat, Before(PetType.Cat));
        var panda = Before(PetType.RedPanda);
        Assert.IsType<RedPanda>(panda);
        // The replaced pet is destroyed, not just hidden, and so is the panda once None is chosen.
        Assert.False(cat.IsAlive());
        Assert.Null(Before(PetType.None));
        Assert.False(panda.IsAlive());
        Assert.False(_basket.ActiveSelf);
    }

    [Fact]
    public void An_event_level_sends_the_pet_away_and_brings_none()
    {
        var pet = Before(PetType.Cat);
        // The session is added after the first cat has arrived, so the second call shows the event
        // level removing a pet that is already there, although Cat is still chosen.
        var session = new SceneObject("Session").AddComponent<Innkeep.Game.Session.GameSessionController>();
        session.IsEventLevel = true;
        Assert.Null(Before(PetType.Cat));
        Assert.False(pet.IsAlive());
        Assert.False(_basket.ActiveSelf);
    }

    [Fact]
    public void The_menu_look_hides_the_corner_and_the_pet_and_the_level_look_shows_them()
    {
        var pet = Before(PetType.Cat)!;
        _station.SetStationState(false);
        Assert.False(_basket.ActiveSelf);
        // The look switches the pet's art and leaves the pet itself in place, so the same object
        // can be shown again below.
        Assert.False(pet.petArt!.ActiveSelf);
        _station.SetStationState(true);
        Assert.True(_basket.ActiveSelf);
        Assert.True(pet.petArt.ActiveSelf);
    }
}
