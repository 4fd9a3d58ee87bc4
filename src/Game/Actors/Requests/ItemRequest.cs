using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// A guest wants an item brought: its item user takes that one kind while the request can be served, and the
/// item handed over is held up and paid by its own upgrade level.
/// </summary>
public class ItemRequest : GuestBehavioralRequest
{
    public const string ItemReceivedEvent = "item-received";

    public ItemSpecifier itemSpecifier;
    public Item? item;
    [NotCopied] private readonly GuestAtDoor _door = new();
    [NotCopied] private Action<ItemSpecifier, Item?, Transform?>? _onItemUsed;
    [NotCopied] private ItemUserCustom? _listened;

    // The handler is made with the request (ahead, from the level's stock), not when the order starts.
    public ItemRequest()
    {
        _onItemUsed = OnItemReceived;
    }

    public ItemUserCustom? ItemUser => GuestAtDoor.ItemUserOf(person);

    public override PlayableEntity? PlayableEntity => ItemUser;

    protected GuestAtDoor Door => _door;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        var user = ItemUser;
        if (user != null)
        {
            user.dontUsed = true;
            user.ClearItemTypes();
            if (itemSpecifier.Name != null)
                user.AddItemType(itemSpecifier.Name);
            _onItemUsed ??= OnItemReceived;
            user.onItemUsed += _onItemUsed;
            _listened = user;
            if (overrideEmployee)
                user.employeeOperator = employee;
        }
        icon = itemSpecifier.BubbleSprite ?? itemSpecifier.Sprite ?? icon;
        if (behavior.GetVariable("GameArea") is SharedSceneObject { Value: null } area)
        {
            if (guest?.GuestRoom != null)
            {
                area.Value = guest.GuestRoom.SceneObject;
                CalculatePatienceBonus();
            }
            else if (RequestUpgradeLevels.DependencyOf(guest) is { } dependency)
                patienceBonus = dependency.patienceBonusSeconds;
            else if (RegularGuestWithDependency(guest))
            {
                // The location has no upgrade of the dependency: the patience stays as it was.
            }
            else
                patienceBonus = 0f;
        }
        if (behavior.GetVariable("receiver") is SharedSceneObject receiver)
            receiver.Value = user?.SceneObject;
        if (behavior.GetVariable("itemType") is SharedString itemType)
            itemType.Value = itemSpecifier.Name ?? string.Empty;
        item = null;
    }

    private static bool RegularGuestWithDependency(Guest? guest)
        => guest is RegularGuest { isRegularCustomer: true, serviceDependency: not HotelUpgradeType.None };

    /// <summary>The room's patience bonus; none without the room's upgrade link.</summary>
    public override void CalculatePatienceBonus()
        => patienceBonus = guest?.GuestRoom?.GetComponent<ServiceUpgradeController>()?.serviceUpgradeLevel?.patienceBonusSeconds ?? 0f;

    public override void ForceRequestIcon(Sprite? sprite) => icon = sprite;

    public override void OnStateChange() => _door.OnStateChange(this);

    public virtual void OnItemReceived(ItemSpecifier itemReceived, Item? receivedItem, Transform? employeePosition)
    {
        person?.ActiveRequestBehaviour?.SendEvent(ItemReceivedEvent);
        if (receivedItem == null || guest?.obtainedItemPosition == null)
            return;
        if (employeePosition != null && person != null)
            GuestAtDoor.FaceEmployee(person, employeePosition);
        item = receivedItem;
        CalculateGoldBonus();
        GuestAtDoor.Hold(receivedItem, guest.obtainedItemPosition);
    }

    /// <summary>
    /// The item's worth: an ingredient pays its parent's value plus its own ingredient bonus, anything else its
    /// generator's or its own value; a resident guest adds its service's value. No upgrade link pays nothing.
    /// </summary>
    public override void CalculateGoldBonus()
    {
        goldBonus = ItemGold(item?.upgradeController) + (RequestUpgradeLevels.DependencyOf(guest)?.serviceGoldValue ?? 0);
    }

    public static int ItemGold(ItemUpgradeController? controller)
    {
        if (controller == null)
            return 0;
        var linked = controller.IsItemLinkedToGenerator;
        if (controller.itemWhoseIngredientIAmInfo is { } parent)
        {
            var bonus = linked ? controller.generatorUpgradeInfo?.itemAsIngredientBonus : controller.itemUpgradeInfo?.itemAsIngredientBonus;
            return parent.goldValue + (bonus ?? 0);
        }
        return (linked ? controller.generatorUpgradeInfo?.linkedItemGold : controller.itemUpgradeInfo?.goldValue) ?? 0;
    }

    public override void OnEnd()
    {
        if (_listened != null && _onItemUsed != null)
            _listened.onItemUsed -= _onItemUsed;
        _listened = null;
        _door.Leave(person);
        if (item != null)
        {
            item.Spend();
            item = null;
        }
    }
}
