using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Services;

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
        pool.objectInstance = BuildTemplate(holder.Transform, kind);
        if (pool.objectInstance != null)
            pool.AddToPoolAndReturn(count);
        return pool;
    }

    // The template is built under a hidden holder, so it never wakes as an item of its own.
    private static SceneObject? BuildTemplate(Transform parent, ItemSpecifier kind)
    {
        var templateName = kind.Name == null ? null : LocationConfig.Instance?.itemsConfigMap.GetValueOrDefault(kind.Name)?.itemTemplate;
        if (string.IsNullOrEmpty(templateName) || !Templates.Exists(templateName))
        {
            Log.Error(parent.Name, "The item kind " + (kind.Name ?? "(none)") + " has no template; nothing is made of it");
            return null;
        }
        var hidden = new SceneObject(kind.Name + " template", parent);
        hidden.SetActive(false);
        var template = Templates.Instantiate(templateName, hidden.Transform);
        if (template?.GetComponent<Item>() is { } item)
            item.specifier = kind;
        return template;
    }

    /// <summary>The pool's first free item, still switched off; none when the pool makes nothing.</summary>
    public static Item? TakeFree(ObjectPool? pool) => pool?.GetFromPool()?.GetComponent<Item>();
}
