using Innkeep.Engine.Objects;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Generators;

/// <summary>What every generator does alike with its upgrade link: the items it hands out and its hint.</summary>
public static class GeneratorLink
{
    /// <summary>The item's consuming time follows the generator's level, and its picture the item's.</summary>
    public static void ApplyUpgradesToItem(GeneratorUpgradeController? link, Item? item)
    {
        if (item == null)
            return;
        if (link?.generatorLevelInfo is { } info)
            item.consumingTime = info.itemConsumingTime;
        item.SetItemSprite();
    }

    /// <summary>The pool's next item, with the generator's numbers when its items are linked to it.</summary>
    public static Item? TakeItem(Core.Pools.ObjectPool? pool, GeneratorUpgradeController? link, bool isItemLinkedToGenerator)
    {
        var item = ItemPools.TakeFree(pool);
        if (isItemLinkedToGenerator)
            ApplyUpgradesToItem(link, item);
        return item;
    }

    /// <summary>A generator with no hint of its own hints at the item it makes.</summary>
    public static void EnsureAssistance(SceneObject station, ItemSpecifier kind)
    {
        if (station.GetComponent<Assistance>() == null)
            Assistance.AddTo(station, kind.Name ?? string.Empty);
    }
}
