using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Registries;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Generators;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>The supply truck: the player taps its generator to unload the supplies.</summary>
[SceneType]
public class SupplyTransport : BehaviorableEntity
{
    public ItemGenerator? supplyItemGenerator;

    protected override void OnEnable() => ActiveComponents<SupplyTransport>.Add(this);

    protected override void OnDisable() => ActiveComponents<SupplyTransport>.Remove(this);

    /// <summary>The truck's generator takes taps only while the truck stands at the stop.</summary>
    public void ActivateSupplyTap(bool isActive) => supplyItemGenerator?.SetForcedBlock(!isActive);
}
