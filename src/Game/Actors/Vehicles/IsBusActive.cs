using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Session.Boosters;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>Tells the bus's tree whether the call-bus booster is running.</summary>
[TreeTask("result")]
public sealed class IsBusActive : TreeTask
{
    public SharedBool result = new();

    public override TreeStatus OnUpdate()
    {
        result.Value = BusBooster.Instance is { BusBoosterIsActive: true };
        return TreeStatus.Success;
    }
}
