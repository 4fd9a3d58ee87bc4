using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Island;

/// <summary>
/// The gazebo's serving cart: one item for each item request of the level, laid out on its display slots. A
/// serving tap sends the worker here first, to take what the couple asks for, and then to the gazebo.
/// </summary>
[SceneType]
public partial class GazeboServingCart : PlayableEntityOverTime
{
    public const string NoProperItemLine = "No proper item on Cart";

    /// <summary>Every item the cart created this level.</summary>
    [NotCopied] public List<Item> staticCartItemsList = new();

    /// <summary>The items still on the cart.</summary>
    [NotCopied] public List<Item> dynamicCartItems = new();

    /// <summary>The display slots, by request index.</summary>
    public List<CartItemsInfo> itemsInfo = new();

    public GazeboHoneymoon? gazeboRef;

    protected override void Awake() => EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    /// <summary>
    /// Stocks the cart from the level's regular-guest requests, unless it still holds items: the i-th item request
    /// fills slot i, other requests leave their slot as it is. An index beyond the slots is logged, not shown.
    /// </summary>
    public void FillItemList(List<RequestConfig>? requests)
    {
        if (dynamicCartItems.Count > 0 || requests == null)
            return;
        staticCartItemsList.Clear();
        dynamicCartItems.Clear();
        for (var i = 0; i < requests.Count; i++)
        {
            var kind = KindOf(requests[i]);
            if (kind is not { } wanted)
                continue;
            var item = MakeItem(wanted);
            if (item == null)
                continue;
            staticCartItemsList.Add(item);
            dynamicCartItems.Add(item);
            if (i >= itemsInfo.Count)
            {
                Log.Error(this, "The cart has no display slot " + i + " for " + wanted.Name);
                continue;
            }
            ShowInSlot(itemsInfo[i], item);
        }
    }

    private static ItemSpecifier? KindOf(RequestConfig? config) => config switch
    {
        ItemRequestConfig request => (ItemSpecifier?)request.itemSpecifier,
        ItemRequestVariantConfig variant => variant.itemSpecifier,
        _ => null,
    };

    private Item? MakeItem(ItemSpecifier kind)
    {
        var path = kind.TemplatePath;
        if (path == null)
        {
            Log.Error(this, "The item kind " + (kind.Name ?? "(none)") + " has no template for the cart");
            return null;
        }
        var obj = Templates.Instantiate(path, Transform);
        var item = obj?.GetComponent<Item>();
        if (item == null)
        {
            Log.Error(this, "The template of " + kind.Name + " holds no item");
            if (obj != null)
                Destroy(obj);
            return null;
        }
        item.specifier = kind;
        obj!.SetActive(false);
        item.SetItemSprite();
        return item;
    }

    private static void ShowInSlot(CartItemsInfo slot, Item item)
    {
        slot.ItemId = item.specifier.Name ?? string.Empty;
        if (slot.itemSprite == null)
            return;
        slot.itemSprite.Sprite = item.itemSprite?.Sprite ?? item.specifier.Sprite;
        slot.itemSprite.SceneObject.SetActive(slot.ItemId.Length > 0);
    }

    /// <summary>The first item still on the cart of that kind, or none.</summary>
    public Item? GetItemWithSpecifier(ItemSpecifier kind)
    {
        foreach (var item in dynamicCartItems)
        {
            if (item.specifier == kind)
                return item;
        }
        return null;
    }

    /// <summary>Frees the first slot showing that kind.</summary>
    public void UpdateItemsInfo(string? itemId)
    {
        foreach (var slot in itemsInfo)
        {
            if (!string.Equals(slot.ItemId, itemId, StringComparison.Ordinal))
                continue;
            slot.Free();
            return;
        }
    }

    /// <summary>
    /// Takes off the cart what the couple asks for. When the couple asks for no item, nothing is taken: an item
    /// the couple cannot use stays on its slot for a later request.
    /// </summary>
    public SceneObject? GetNeededItem()
    {
        if (gazeboRef?.marriedCoupleRef?.request is not ItemRequest wanted)
            return null;
        var item = GetItemWithSpecifier(wanted.itemSpecifier);
        if (item == null)
        {
            Log.Warning(this, NoProperItemLine);
            return null;
        }
        dynamicCartItems.Remove(item);
        UpdateItemsInfo(item.specifier.Name);
        return item.SceneObject;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        if (GetNeededItem()?.GetComponent<Item>() is not { } item)
            return;
        employee.PickUpItemSilently(item);
        item.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The worker comes back with cart items the couple did not take: each is put back on the cart and shown on
    /// the first free slot again.
    /// </summary>
    public void TakeBackFrom(Employee employee)
    {
        foreach (var item in staticCartItemsList)
        {
            if (dynamicCartItems.Contains(item) || !employee.itemsList.Contains(item))
                continue;
            // Picked up silently, so it goes back silently: this very item, not any of its kind.
            employee.itemsList.Remove(item);
            employee.UpdateItems();
            item.inProcess = false;
            item.Transform.SetParent(Transform, worldPositionStays: false);
            item.SceneObject.SetActive(false);
            dynamicCartItems.Add(item);
            foreach (var slot in itemsInfo)
            {
                if (slot.ItemId.Length > 0)
                    continue;
                ShowInSlot(slot, item);
                break;
            }
        }
    }

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        foreach (var item in staticCartItemsList)
        {
            if (item.IsAlive())
                Destroy(item.SceneObject);
        }
        foreach (var slot in itemsInfo)
            slot.Free();
        staticCartItemsList.Clear();
        dynamicCartItems.Clear();
    }
}
