using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Pools;

namespace Innkeep.Game.Services.Items;

/// <summary>Pools of one item kind, copied from the template the location's items map names for it.</summary>
public static class ItemPools
{
    /// <summary>
    /// Adds a pool to the holder with <paramref name="count"/> items made. A kind without a template gets an
    /// empty pool that makes nothing (its generator hands out nothing), and says so.
    /// </summary>
    public static ObjectPool Create(SceneObject holder, ItemSpecifier kind, int count)
    {
        var pool = holder.AddComponent<ObjectPool>();
        pool.objectInstance = kind.MakeTemplate(holder.Transform);
        if (pool.objectInstance != null)
            pool.AddToPoolAndReturn(count);
        return pool;
    }

    /// <summary>The pool's first free item, still switched off; none when the pool makes nothing.</summary>
    public static Item? TakeFree(ObjectPool? pool) => pool?.GetFromPool()?.GetComponent<Item>();
}
