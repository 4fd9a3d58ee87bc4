using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.Progression;

/// <summary>
/// An item's upgrade link: the record its gold and times come from (its own item upgrade, or its generator's
/// when the item is linked to one) and, for an ingredient, the record of the item it goes into. Read when the
/// item wakes and at each level start; an item has no reveal of its own.
/// </summary>
[SceneType]
public class ItemUpgradeController : BaseUpgradeController
{
    /// <summary>The item's numbers come from a generator upgrade instead of an item upgrade.</summary>
    public bool IsItemLinkedToGenerator;

    public HotelItemUpgrade.ItemUpgradeLevel? itemUpgradeInfo;
    public HotelGeneratorUpgrade.GeneratorUpgradeLevel? generatorUpgradeInfo;
    public ItemWhoseIngredientIAm itemWhoseIngredientIAmRefData = new();

    /// <summary>The record of the item this item is an ingredient of, at that item's saved level; none for no ingredient.</summary>
    public HotelItemUpgrade.ItemUpgradeLevel? itemWhoseIngredientIAmInfo;

    protected override void Awake()
    {
        base.Awake();
        Refresh();
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        base.OnDestroy();
    }

    // An item is never revealed: its new numbers simply hold from the level start on.
    public override void StoreUpgradeLevel() => _currentLevel = GetSavedUpgradeLevel();

    private void OnGameStart(GameStartEvent _) => Refresh();

    private void Refresh()
    {
        StoreUpgradeLevel();
        TakeRecords();
    }

    // Each item reads the definition of its own number, and an ingredient its parent's number: another
    // number's record would price it as another item.
    private void TakeRecords()
    {
        if (IsItemLinkedToGenerator)
        {
            if (OwnDefinition<HotelGeneratorUpgrade>() is not { } generator)
                return;
            generatorUpgradeInfo = RecordOf(generator.upgradeLevels);
        }
        else
        {
            if (OwnDefinition<HotelItemUpgrade>() is not { } item)
                return;
            itemUpgradeInfo = RecordOf(item.upgradeLevels);
        }
        var reference = itemWhoseIngredientIAmRefData;
        if (reference == null || reference.itemUpgrade == HotelUpgradeType.None)
        {
            itemWhoseIngredientIAmInfo = null;
            return;
        }
        if (OwnDefinition<HotelItemUpgrade>(reference.itemUpgrade, reference.upgradeNumber) is not { } parent || parent.upgradeLevels.Count == 0)
            return;
        reference.itemLevel = UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, reference.itemUpgrade, reference.upgradeNumber)?.level ?? 0;
        itemWhoseIngredientIAmInfo = parent.upgradeLevels[Math.Clamp(reference.itemLevel, 0, parent.upgradeLevels.Count - 1)];
    }

    /// <summary>The item this item is an ingredient of: its upgrade type (None for no ingredient) and number.</summary>
    public sealed class ItemWhoseIngredientIAm
    {
        public HotelUpgradeType itemUpgrade;
        public int upgradeNumber;

        /// <summary>The parent's saved level, filled as it is read.</summary>
        public int itemLevel;
    }
}
