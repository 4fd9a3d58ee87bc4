using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// A guest hands an item over: staff come empty-handed to its item user and leave carrying the item; the
/// room may show the item waiting meanwhile. The pay follows the upgrade the request links to.
/// </summary>
public class ItemDispenseRequest : GuestBehavioralRequest
{
    public const string ItemDispensedEvent = "item-dispensed";

    public string roomCustomArtId = string.Empty;
    public HotelUpgradeType requestTypeUpgradeLink;
    public UpgradeEntity upgradeEntity;
    public ItemSpecifier itemToGive;
    public string behaviorPropertyName = string.Empty;
    public Item? _createdItem;
    [NotCopied] private readonly GuestAtDoor _door = new();
    [NotCopied] private Action<ItemSpecifier, Employee>? _onItemDispensed;
    [NotCopied] private ItemUserCustom? _listened;

    // The handler is made with the request (ahead, from the level's stock), not when the order starts.
    public ItemDispenseRequest()
    {
        _onItemDispensed = OnItemDispensed;
    }

    public ItemUserCustom? ItemUser => GuestAtDoor.ItemUserOf(person);

    public override PlayableEntity? PlayableEntity => ItemUser;

    /// <summary>Whether the request still hears its item user's hand-overs.</summary>
    public bool IsListening => _listened != null;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        var user = ItemUser;
        if (user != null)
        {
            user.dontUsed = true;
            user.dispenseMode = true;
            user.ClearItemTypes();
            user.AddItemType(ItemUserCustom.ItemFree);
            _onItemDispensed ??= OnItemDispensed;
            user.onItemDispensed += _onItemDispensed;
            _listened = user;
            user.employeeOperator = employee;
        }
        ShowCustomArt(true);
        CalculateGoldBonus();
    }

    private void ShowCustomArt(bool show)
    {
        if (!string.IsNullOrEmpty(roomCustomArtId))
            guest?.GuestRoom?.ShowCustomArt(roomCustomArtId, show);
    }

    /// <summary>The linked upgrade's value at its saved level; an item link leaves the gold as the tree set it.</summary>
    public override void CalculateGoldBonus()
    {
        var level = UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, requestTypeUpgradeLink, 0)?.level ?? 0;
        switch (upgradeEntity)
        {
            case UpgradeEntity.Generator:
                goldBonus = RequestUpgradeLevels.Generator(requestTypeUpgradeLink, level)?.linkedItemGold ?? 0;
                break;
            case UpgradeEntity.Service:
                goldBonus = RequestUpgradeLevels.Service(requestTypeUpgradeLink, level)?.serviceGoldValue ?? 0;
                break;
        }
    }

    public override void OnStateChange() => _door.OnStateChange(this);

    public virtual void OnItemDispensed(ItemSpecifier itemReceived, Employee? empl)
    {
        person?.ActiveRequestBehaviour?.SendEvent(ItemDispensedEvent);
        if (empl.IsAlive())
        {
            _createdItem = GameSessionController.Instance?.globalPool?.GetFromPool(itemToGive)?.GetComponent<Item>();
            if (_createdItem != null)
                empl!.PickUpItem(_createdItem);
            if (person != null)
                GuestAtDoor.FaceEmployee(person, empl!.Transform);
            ShowCustomArt(false);
        }
        if (!string.IsNullOrEmpty(behaviorPropertyName) && person?.LogicBehavior is { } logic)
            logic.SetValue(behaviorPropertyName, 1);
        CalculateGoldBonus();
    }

    /// <summary>
    /// The hand-over is over: the request stops hearing the item user, so a later hand-over on the same guest
    /// (another request's) is not taken for this one a second time.
    /// </summary>
    public override void OnEnd()
    {
        if (_listened != null && _onItemDispensed != null)
            _listened.onItemDispensed -= _onItemDispensed;
        _listened = null;
        if (guest?.GuestRoom != null)
        {
            ShowCustomArt(false);
            _door.Leave(person);
        }
        if (ItemUser is { } user)
            user.dispenseMode = false;
    }
}
