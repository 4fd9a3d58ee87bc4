/*
 * Looks up an item kind in a list of entries and takes a switched-off object from the matching
 * pool; the caller places it and switches it on.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Core.Pools;

/// <summary>Picks the pool of an item kind; the first entry that names the kind decides.</summary>
[SceneType]
public sealed partial class GlobalPool : Component
{
    public List<PoolSetup> objectPools = new();

    public SceneObject? GetFromPool(ItemSpecifier item)
    {
        for (var i = 0; i < objectPools.Count; i++)
        {
            var setup = objectPools[i];
            if (setup.item != item)
                continue;
            // A dead pool ends the search here, so a later entry for the same kind is not tried.
            if (setup.poolReference.IsAlive())
                return setup.poolReference.GetFromPool();
            Log.Error(this, "The pool entry of item " + item.Name + " names no pool");
            return null;
        }
        return null;
    }
}
