using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Staff;

/// <summary>
/// The kitchen's own worker: nobody taps him. His station sends him on an errand for an ingredient; his tree
/// walks there, carries it back in his hands and, when it is delivered, tells the station through him.
/// </summary>
[SceneType]
public class Cook : Personality, IHandsInventory
{
    public const string SelfRequest = "SelfRequest";

    /// <summary>The errand is done; the station listens while it is enabled.</summary>
    public UiEvent OnRequestCompleted { get; } = new();

    public List<Transform> itemPositions = new();
    [NotCopied] public List<Item> itemsList = new();
    private System.Numerics.Vector3 _cookStartPosition;
    [NotCopied] public SelfGoItemRequestConfig? itemRequestConfig;

    public bool HasItemRequest => itemRequestConfig != null;

    protected override void Awake()
    {
        base.Awake();
        itemsList ??= new List<Item>();
    }

    protected override void OnEnable()
    {
        EventsController.Subscribe<GameStartEvent>(this, OnCookGameStart);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnCookGameClear);
    }

    protected override void OnDisable()
    {
        EventsController.Unsubscribe<GameStartEvent>(OnCookGameStart);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnCookGameClear);
    }

    /// <summary>Remembers where the cook stands when his station starts, to put him back there each level.</summary>
    public void Init() => _cookStartPosition = Transform.LocalPosition;

    public void SetRequest(SelfGoItemRequestConfig? config)
    {
        itemRequestConfig = config;
        var tree = LogicBehavior;
        if (tree?.GetVariable(SelfRequest) != null)
            tree.SetVariableValue(SelfRequest, config);
        else
            Log.Warning(this, Name + " has no tree variable " + SelfRequest + " to take the errand " + (config?.Name ?? "(none)"));
    }

    /// <summary>
    /// At the errand's generator: takes one of the wanted items into his hand, so he is seen carrying it back.
    /// False when no generator in the scene makes it or it has none to give; the errand goes on without.
    /// </summary>
    public bool FetchErrandItem()
    {
        if (itemRequestConfig is not { } errand)
            return false;
        foreach (var generator in Scenes.Each<ItemGenerator>())
        {
            if (generator.result != errand.itemSpecifier)
                continue;
            if (generator.InstantlyGetItem() is { } item && PickUpItem(item))
                return true;
            Log.Warning(this, Name + " found no " + errand.itemSpecifier.Name + " to carry at " + generator.Name);
            return false;
        }
        Log.Warning(this, Name + " found no generator of " + errand.itemSpecifier.Name);
        return false;
    }

    /// <summary>Back at the stove: what he carried goes into the pot.</summary>
    public void HandOverErrandItem()
    {
        if (itemRequestConfig is { } errand)
            UseItem(errand.itemSpecifier, false);
    }

    /// <summary>The tree has delivered the errand's item.</summary>
    public void ResetRequest()
    {
        itemRequestConfig = null;
        OnRequestCompleted.Invoke();
    }

    private void OnCookGameStart(GameStartEvent e)
    {
        Transform.LocalPosition = _cookStartPosition;
        DropAllItems();
        animator?.SetTrigger(TreeNames.ResetTrigger);
        if (movementController != null)
            movementController.isStopped = false;
        itemRequestConfig = null;
        foreach (var slot in itemPositions)
            slot?.SceneObject.SetActive(true);
    }

    // The tree is switched off and on rather than paused, so it starts from its beginning next level.
    private void OnCookGameClear(GameSessionController.Game_Clear e)
    {
        itemRequestConfig = null;
        if (LogicBehavior != null)
        {
            LogicBehavior.DisableTree();
            LogicBehavior.EnableTree();
        }
        ResetBehaviours();
    }

    // ---- hands: as staff's, without the hand buttons, decay or unique slots ----

    public bool PickUpItem(Item item)
    {
        if (itemsList.Count >= itemPositions.Count)
            return false;
        item.SceneObject.SetActive(true);
        itemsList.Add(item);
        item.inProcess = true;
        if (item.GetComponent<Engine.Input.Collider2D>() is { } collider)
            collider.Enabled = false;
        UpdateItems();
        item.SetItemPositionShift();
        return true;
    }

    public Item? UseItem(ItemSpecifier kind, bool dontDestroy)
    {
        var item = HandSlots.TakeOut(itemsList, kind, Transform);
        if (item == null)
            return null;
        UpdateItems();
        if (!dontDestroy)
            item.Spend();
        return item;
    }

    public Item? GetCarriedItemByType(ItemSpecifier kind) => HandSlots.Find(itemsList, kind);

    public void DropItem(ItemSpecifier kind, bool ignoreIndestructible)
    {
        var index = HandSlots.IndexOf(itemsList, kind);
        if (index >= 0)
            DropItem(index, ignoreIndestructible);
    }

    public void DropItem(int index, bool ignoreIndestructible)
    {
        if (HandSlots.Release(itemsList, index) is not { } item)
            return;
        UpdateItems();
        item.Spend();
    }

    public void DropAllItems() => HandSlots.SpendAll(itemsList, animator);

    public void UpdateItems()
    {
        HandSlots.Hang(itemsList, itemPositions, animator);
    }
}
