using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Core.Pools;

public sealed partial class GlobalPool
{
    /// <summary>One pooled item kind and the pool that holds its objects.</summary>
    [Serializable]
    public sealed class PoolSetup
    {
        public ItemSpecifier item;
        public ObjectPool? poolReference;
    }
}
