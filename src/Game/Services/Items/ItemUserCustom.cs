using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Services.Items;

/// <summary>
/// A timed station that takes any of several item kinds (each with its own callback), no item at all
/// ("ItemFree"), or in dispense mode hands an item to the worker. Room cleaning and guests' item requests use it.
/// </summary>
[SceneType]
public class ItemUserCustom : PlayableEntityOverTime
{
    public const string ItemFree = "ItemFree";

    /// <summary>The accepted kinds in the order they are tried; room for a few, so a guest's first item order does not grow it.</summary>
    public List<string> itemsTypeMap = new(4);

    [NotCopied] private readonly Dictionary<string, Action> _callbacks = new();

    /// <summary>An operation succeeded: the kind, the used item (none when no item was used) and the worker's transform.</summary>
    public event Action<ItemSpecifier, Item?, Transform?>? onItemUsed;

    public event Action<ItemSpecifier, Employee>? onItemDispensed;

    public ItemSpecifier item;
    public bool dispenseMode;
    private bool _dontUpdateInventory;
    public bool dontUsed;

    public bool IsItemFree => itemsTypeMap.Contains(ItemFree);

    public void DontUpdateInventory(bool state) => _dontUpdateInventory = state;

    /// <summary>Accepts a kind with the callback its use fires (none for "ItemFree").</summary>
    public void AddItemType(string kind, Action? callback = null)
    {
        if (!itemsTypeMap.Contains(kind))
            itemsTypeMap.Add(kind);
        if (callback != null)
            _callbacks[kind] = callback;
    }

    public void ClearItemTypes()
    {
        itemsTypeMap.Clear();
        _callbacks.Clear();
    }

    public void InvokeItemUsed(ItemSpecifier kind, Item? used, Transform? at) => onItemUsed?.Invoke(kind, used, at);

    public override bool OnStart(Employee employee)
    {
        if (dispenseMode && !employee.CanTakeItem(1))
        {
            AssistanceController.Show("no-hands", employee);
            return false;
        }
        if (IsItemFree)
        {
            // Nothing is needed and nothing is chosen, so nothing can be spent at the end.
            item = default;
            return base.OnStart(employee);
        }
        foreach (var key in itemsTypeMap)
        {
            if (!employee.HaveAnyItem(key))
                continue;
            item = key;
            return base.OnStart(employee);
        }
        for (var i = 0; i < itemsTypeMap.Count; i++)
            AssistanceController.Show(itemsTypeMap[i], i == 0 ? employee : null);
        return false;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        if (status != TreeStatus.Success)
            return;
        if (IsItemFree)
        {
            if (dispenseMode)
                onItemDispensed?.Invoke(item, employee);
            else
                onItemUsed?.Invoke(item, null, employee.Transform);
            return;
        }
        var used = _dontUpdateInventory ? employee.UseItemSilently(item, dontUsed) : employee.UseItem(item, dontUsed);
        onItemUsed?.Invoke(item, used, employee.Transform);
        if (item.Name != null && _callbacks.TryGetValue(item.Name, out var callback))
            callback();
    }
}
