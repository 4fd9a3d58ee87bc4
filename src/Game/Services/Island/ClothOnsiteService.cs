/*
 * Gives the served guest clothing when a job succeeds. Awake builds one pool per entry of
 * rewardsCloth, and OnEndLogic later draws one item from each pool. Entries added to the array
 * after Awake therefore get no pool.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Island;

/// <summary>An onsite service that dresses the served guest: one worn item of each reward kind, from its own pools.</summary>
[SceneType]
public class ClothOnsiteService : OnsiteService
{
    public ItemSpecifier[] rewardsCloth = Array.Empty<ItemSpecifier>();
    public bool isItemLinkedToGenerator;
    /// <summary>
    /// Applies per kind, not in total: three kinds at the default 2 make three pools, each created
    /// with 2.
    /// </summary>
    public int storageCapacity = 2;
    [NotCopied] public List<ObjectPool> clothPools = new();

    protected override void Awake()
    {
        base.Awake();
        clothPools = new List<ObjectPool>();
        foreach (var kind in rewardsCloth)
        {
            var holder = new SceneObject(kind.Name + " pool", Transform);
            holder.Transform.Position = Transform.Position;
            clothPools.Add(ItemPools.Create(holder, kind, storageCapacity));
        }
        // The length check keeps an empty array from throwing at index 0.
        if (rewardsCloth.Length > 0)
            GeneratorLink.EnsureAssistance(SceneObject, rewardsCloth[0]);
    }

    public override void OnEndLogic(TreeStatus status)
    {
        // Checked before the base end logic runs, so guest and job are read as they stood on
        // entry.
        if (status == TreeStatus.Success && IsJobRunning && currentGuest != null)
        {
            foreach (var pool in clothPools)
            {
                // A null from one pool skips that kind only.
                if (TakeCloth(pool) is { } item)
                    currentGuest.PickUpCloth(item);
            }
        }
        base.OnEndLogic(status);
    }

    private Item? TakeCloth(ObjectPool pool)
    {
        var item = ItemPools.TakeFree(pool);
        if (item != null && isItemLinkedToGenerator)
            ApplyUpgradesToItem(item);
        return item;
    }

    public void ApplyUpgradesToItem(Item item) => item.SetItemSprite();
}
