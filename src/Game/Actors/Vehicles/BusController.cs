using Innkeep.Game.Core.Pools;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>The bus of the call-bus booster; its tree is the booster's bus tree.</summary>
public class BusController : Car
{
    public ObjectPool? busPool;
}
