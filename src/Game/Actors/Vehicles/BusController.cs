using Innkeep.Game.Core.Pools;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>The bus of the call-bus booster; its tree is the booster's bus tree.</summary>
[SceneType]
public class BusController : Car
{
    public ObjectPool? busPool;
}
