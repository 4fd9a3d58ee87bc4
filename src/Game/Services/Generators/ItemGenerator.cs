using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Engine.Art;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// A station staff operate for its production time to make one item and carry it away. In single-item mode it
/// lends out its one item (and what goes with it into the worker's unique slots) and takes it back next time.
/// </summary>
[SceneType]
public partial class ItemGenerator : PlayableEntityOverTime
{
    public bool singleItemMode;
    public SceneObject? unlocked;
    public SceneObject? locked;
    public GeneratorUpgradeController? upgradeController;
    public PartlyUpgradeUnlocker? partlyUpgradeUnlocker;
    public SpriteRenderer? generatorSprite;
    public ItemSpecifier result;
    public UiEvent onStart { get; } = new();
    public UiEvent onDone { get; } = new();
    public UiEvent onGameRestart { get; } = new();
    public bool isItemLinkedToGenerator;
    public int storageCapacity = 2;
    [NotCopied] public ObjectPool? pool;
    private bool _isItemTaken;
    public List<UniqItemInfo> uniqItemInfo = new();

    // Who has the lent item, so nobody else can give back what they never got.
    [NotCopied] private Employee? _carrier;
    [NotCopied] private Item? _lentItem;

    /// <summary>Single-item mode: the item is out with a worker.</summary>
    public bool IsItemTaken => _isItemTaken;

    protected override void Awake()
    {
        pool = ItemPools.Create(SceneObject, result, storageCapacity);
        GeneratorLink.EnsureAssistance(SceneObject, result);
        foreach (var info in uniqItemInfo)
        {
            var holder = new SceneObject(info.itemSpecifier.Name + " slot items", Transform);
            info.pool = ItemPools.Create(holder, info.itemSpecifier, storageCapacity);
        }
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
    }

    protected override void Start()
    {
        base.Start();
        if (upgradeController != null)
            ApplyUpgradesToGenerator();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    public virtual void ApplyUpgradesToGenerator()
    {
        var info = upgradeController?.generatorLevelInfo;
        if (info != null && upgradeController is { grabItemUpgradeInfo: false })
            timeForOperation = info.productionTime;
        if (info != null && !string.IsNullOrEmpty(info.generatorSprite) && generatorSprite != null)
            generatorSprite.Sprite = ArtLibrary.GetSprite(info.generatorSprite);
        GeneratorLook.Apply(upgradeController, unlocked, locked, null);
        partlyUpgradeUnlocker?.UnlockPartsForLevel();
    }

    private void OnUpdateEntities(UpdateEntities e)
    {
        onGameRestart.Invoke();
        if (upgradeController is { isJustUpgraded: false })
            ApplyUpgradesToGenerator();
        TakeBack();
    }

    private void OnGameClear(GameSessionController.Game_Clear e) => TakeBack();

    // A new level starts with the item home; the staff have dropped whatever they carried.
    private void TakeBack()
    {
        _isItemTaken = false;
        _carrier = null;
        _lentItem = null;
        RefreshPicture();
    }

    private void RefreshPicture()
    {
        if (generatorSprite != null)
            generatorSprite.Enabled = !(singleItemMode && _isItemTaken);
    }

    public void ApplyUpgradesToItem(Item item) => GeneratorLink.ApplyUpgradesToItem(upgradeController, item);

    /// <summary>An item straight from the pool, without an operation, still switched off.</summary>
    public Item? InstantlyGetItem() => InstantlyGetItemFromPool(pool);

    public Item? InstantlyGetItemFromPool(ObjectPool? from) => GeneratorLink.TakeItem(from, upgradeController, isItemLinkedToGenerator);

    /// <summary>The plain timed start, for generators that decide for themselves who may start.</summary>
    public bool BaseStart(Employee employee) => base.OnStart(employee);

    /// <summary>The plain timed end (timer hidden, no longer in process), for generators that end otherwise.</summary>
    protected void BaseEnd(Employee employee, TreeStatus status) => base.OnEnd(employee, status);

    public override bool OnStart(Employee employee)
    {
        if (singleItemMode && _isItemTaken)
        {
            if (!IsLentItemStillOut())
                TakeBackLostItem();
            else if (!ReferenceEquals(employee, _carrier))
            {
                // Only the worker who has the item can bring it back.
                AssistanceController.Show(result.Name ?? string.Empty, employee);
                return false;
            }
        }
        if (!(singleItemMode && _isItemTaken) && !employee.CanTakeItem(1))
        {
            AssistanceController.Show("no-hands", employee);
            return false;
        }
        base.OnStart(employee);
        onStart.Invoke();
        return true;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        if (status != TreeStatus.Success)
            return;
        if (!singleItemMode)
        {
            HandOut(employee);
        }
        else if (!_isItemTaken)
        {
            if (!Lend(employee))
                return;
        }
        else
        {
            if (!ReferenceEquals(employee, _carrier))
            {
                Log.Warning(this, employee.Name + " ended giving back an item it never had; nothing changes");
                return;
            }
            GiveBack(employee);
        }
        onDone.Invoke();
    }

    private void HandOut(Employee employee)
    {
        var item = InstantlyGetItem();
        if (item == null)
            Log.Error(this, "No " + result.Name + " to hand out");
        else
            employee.PickUpItem(item);
    }

    private bool Lend(Employee employee)
    {
        var item = InstantlyGetItem();
        if (item == null)
        {
            Log.Error(this, "No " + result.Name + " to lend out");
            return false;
        }
        var carried = employee.HowManyItems();
        employee.PickUpItem(item);
        if (carried >= 1)
            employee.ForceSwapItemsInHands();
        foreach (var info in uniqItemInfo)
        {
            if (InstantlyGetItemFromPool(info.pool) is { } extra)
                employee.PickItemInUniqSlot(info.itemId, extra);
        }
        _lentItem = item;
        _carrier = employee;
        _isItemTaken = true;
        RefreshPicture();
        return true;
    }

    private void GiveBack(Employee employee)
    {
        employee.UseItem(result, false);
        foreach (var info in uniqItemInfo)
            employee.RemoveItemFromUniqSlot(info.itemId);
        TakeBack();
    }

    private bool IsLentItemStillOut()
        => _carrier.IsAlive() && _lentItem != null && _carrier.itemsList.Contains(_lentItem);

    // The lent item was dropped or spent on the way: it counts as home again, and what went with it comes off.
    private void TakeBackLostItem()
    {
        if (_carrier.IsAlive())
        {
            foreach (var info in uniqItemInfo)
                _carrier.RemoveItemFromUniqSlot(info.itemId);
        }
        TakeBack();
    }

    /// <summary>An extra item given with the lent one, worn in a unique slot.</summary>
    public sealed class UniqItemInfo
    {
        public ItemSpecifier itemSpecifier;
        public ClothPoint.ClothPointType itemId;
        [Newtonsoft.Json.JsonIgnore] public ObjectPool? pool;
    }
}
