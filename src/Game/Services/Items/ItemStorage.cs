using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Services.Items;

/// <summary>
/// The shelf beside a producer: items arrive one at a time into numbered slots, and staff sent here take the
/// newest into a free hand. Its size is the smaller of the level's slots and the producer's capacity.
/// </summary>
[SceneType]
public partial class ItemStorage : PlayableEntity
{
    public GeneratorUpgradeController? upgradeController;

    /// <summary>A new item is shown at once; off, it stays hidden and the pool never hands out one already stored.</summary>
    public bool activateObjectAfterGeneration = true;

    public int storageSize;
    public ItemSpecifier itemSpecifier;

    /// <summary>The producer whose hint an empty shelf shows.</summary>
    public SceneObject? generatorLink;

    /// <summary>One placement group per upgrade level.</summary>
    public List<StoragePositions> itemsPlacementInfo = new();

    /// <summary>The height of the item's picture on the shelf, one value per upgrade level of the item.</summary>
    public List<float> itemYShift = new();

    [NotCopied] public List<Item> generatedItems = new();

    public UiEvent onItemsAmountChanged { get; } = new();
    public UiEvent onItemProduced { get; } = new();
    public UiEvent onItemTook { get; } = new();
    public UiEvent onStorageEmpty { get; } = new();

    [NotCopied] public ObjectPool? pool;
    [NotCopied] private List<SceneObject>? _storedObjects;
    [NotCopied] private HashSet<string>? _saidShort;

    // A copy of a shelf starts with none of these, so they are made when first used.
    private List<SceneObject> StoredObjects => _storedObjects ??= new List<SceneObject>();

    public int Count
    {
        get => generatedItems.Count;
        set
        {
            var count = generatedItems.Count;
            if (value == count)
                return;
            if (value > count)
            {
                AddItemToGenerated(value);
                onItemProduced.Invoke();
            }
            else
                onItemTook.Invoke();
            if (value == 0)
                onStorageEmpty.Invoke();
            onItemsAmountChanged.Invoke();
        }
    }

    public int MaxCount => storageSize;

    public bool IsFull => Count >= storageSize;

    protected int Level => upgradeController != null ? upgradeController.Level : 0;

    /// <summary>Children whose name starts with this are the placement groups, in level order, when none are given.</summary>
    public const string GroupPrefix = "Group";

    protected override void Awake()
    {
        generatedItems ??= new List<Item>();
        if (itemsPlacementInfo.Count == 0)
            ReadGroupsFromChildren();
        pool = ItemPools.Create(SceneObject, itemSpecifier, 2);
        if (GetComponent<Assistance>() == null && itemSpecifier.Name != null)
            Assistance.AddTo(SceneObject, itemSpecifier.Name);
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
        ComputeSize();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
    }

    public virtual void OnUpdateEntities(UpdateEntities e) => ComputeSize();

    // A scene file lists objects, not groups of references: there a group is a child "Group…" whose children
    // are its slots in order, each slot's particle effect (when it has one) being that slot's effect.
    private void ReadGroupsFromChildren()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.Name.StartsWith(GroupPrefix, StringComparison.Ordinal))
                continue;
            var group = new StoragePositions { itemGroup = child.SceneObject };
            for (var j = 0; j < child.ChildCount; j++)
            {
                var slot = child.GetChild(j);
                group.itemPosition.Add(slot);
                group.itemEffect.Add(slot.SceneObject.GetComponent<ParticleSystem>());
            }
            itemsPlacementInfo.Add(group);
        }
    }

    /// <summary>The size from the level's slots and the producer's capacity, and the level's group shown.</summary>
    protected void ComputeSize()
    {
        var level = Level;
        var group = CurrentGroup();
        var slots = group?.itemPosition.Count ?? 0;
        var capacity = upgradeController?.generatorLevelInfo?.itemsCapacity;
        if (capacity == null)
        {
            SayOnce("capacity", "has no capacity record of its producer; its size is its slots, " + slots);
            capacity = slots;
        }
        storageSize = Math.Min(slots, capacity.Value);
        var shown = Math.Min(level, itemsPlacementInfo.Count - 1);
        for (var i = 0; i < itemsPlacementInfo.Count; i++)
        {
            var entry = itemsPlacementInfo[i];
            if (entry?.itemGroup == null)
                continue;
            StopEffects(entry);
            entry.itemGroup.SetActive(i == shown);
        }
    }

    /// <summary>
    /// The placement group of the current level. A list shorter than the levels gives its last group and
    /// says so once, so a missing scene entry shows the top shelf instead of stopping the shelf.
    /// </summary>
    protected StoragePositions? CurrentGroup()
    {
        if (itemsPlacementInfo.Count == 0)
        {
            SayOnce("groups", "has no placement groups; it holds nothing");
            return null;
        }
        var level = Level;
        if (level >= itemsPlacementInfo.Count)
        {
            SayOnce("groups" + level, "has " + itemsPlacementInfo.Count + " placement groups but its level is " + level + "; the last group is used");
            return itemsPlacementInfo[^1];
        }
        return itemsPlacementInfo[Math.Max(0, level)];
    }

    protected void SayOnce(string key, string message)
    {
        if ((_saidShort ??= new HashSet<string>()).Add(key))
            Log.Error(this, Name + " " + message);
    }

    /// <summary>Places one new item in slot <paramref name="countNumber"/> - 1.</summary>
    public virtual void AddItemToGenerated(int countNumber)
    {
        var item = TakeFromPool();
        if (item == null)
            return;
        var group = CurrentGroup();
        var slot = countNumber - 1;
        if (group != null && group.itemPosition.Count > 0)
        {
            if (slot >= group.itemPosition.Count)
            {
                SayOnce("slot" + slot, "has no slot " + slot + "; the item goes to its last slot");
                slot = group.itemPosition.Count - 1;
            }
            slot = Math.Max(0, slot);
            var place = group.itemPosition[slot];
            var t = item.Transform;
            t.SetParent(place.Parent ?? Transform, worldPositionStays: false);
            t.LocalPosition = place.LocalPosition;
            t.LocalRotation = place.LocalRotation;
            t.LocalScale = Vector3.One;
        }
        ShiftPicture(item);
        Store(item);
        if (group != null && slot >= 0 && slot < group.itemEffect.Count)
            group.itemEffect[slot]?.Play(withChildren: true);
    }

    protected Item? TakeFromPool()
    {
        if (pool == null)
            return null;
        var obj = activateObjectAfterGeneration ? pool.GetFromPool() : pool.GetFromPool(StoredObjects);
        var item = obj?.GetComponent<Item>();
        if (obj != null && item == null)
            Log.Error(this, Name + " got " + obj.Name + " from its pool, which is no item");
        return item;
    }

    protected void Store(Item item)
    {
        if (activateObjectAfterGeneration)
            item.SceneObject.SetActive(true);
        generatedItems.Add(item);
        StoredObjects.Add(item.SceneObject);
    }

    private void ShiftPicture(Item item)
    {
        if (itemYShift.Count == 0 || item.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is not { } picture)
            return;
        var level = item.upgradeController != null ? item.upgradeController.Level : 0;
        if (level >= itemYShift.Count)
        {
            SayOnce("shift" + level, "has " + itemYShift.Count + " picture heights but the item's level is " + level + "; the last height is used");
            level = itemYShift.Count - 1;
        }
        var p = picture.Transform.LocalPosition;
        picture.Transform.LocalPosition = new Vector3(p.X, itemYShift[Math.Max(0, level)], p.Z);
    }

    /// <summary>Takes the newest item out, shown, or none when the shelf is empty.</summary>
    public virtual Item? GetItemFromStorage()
    {
        if (Count <= 0)
            return null;
        var group = CurrentGroup();
        var slot = Count - 1;
        if (group != null && slot < group.itemEffect.Count && group.itemEffect[slot] is { } effect)
            StopEffect(effect);
        return TakeLast();
    }

    /// <summary>The newest item, shown and out of the list, with the count announced.</summary>
    protected Item TakeLast()
    {
        var item = generatedItems[^1];
        item.SceneObject.SetActive(true);
        generatedItems.RemoveAt(generatedItems.Count - 1);
        StoredObjects.Remove(item.SceneObject);
        onItemTook.Invoke();
        if (generatedItems.Count == 0)
            onStorageEmpty.Invoke();
        onItemsAmountChanged.Invoke();
        return item;
    }

    /// <summary>Empties the shelf without a word: producers listening to its amount do not start again.</summary>
    public void ClearGeneratedItems()
    {
        foreach (var item in generatedItems)
        {
            if (item.IsAlive())
                item.SceneObject.SetActive(false);
        }
        if (itemsPlacementInfo.Count > 0 && CurrentGroup() is { } group)
            StopEffects(group);
        generatedItems.Clear();
        StoredObjects.Clear();
    }

    private static void StopEffects(StoragePositions group)
    {
        foreach (var effect in group.itemEffect)
        {
            if (effect != null)
                StopEffect(effect);
        }
    }

    private static void StopEffect(ParticleSystem effect)
    {
        effect.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        effect.Clear(withChildren: true);
    }

    public override bool OnStart(Employee employee)
    {
        if (Count > 0)
        {
            if (employee.CanTakeItem(1))
                return true;
            AssistanceController.Show("no-hands", employee);
            return false;
        }
        if (generatorLink != null && generatorLink.GetComponent<Assistance>() is { } hint)
            hint.Show(employee);
        return false;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        if (status == TreeStatus.Success && GetItemFromStorage() is { } item)
            employee.PickUpItem(item);
    }
}
