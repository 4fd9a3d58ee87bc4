using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Staff;

/// <summary>Carried items hang one per hand slot, item i in slot i; staff and the cook carry alike.</summary>
internal static class HandSlots
{
    public static int IndexOf(List<Item> items, ItemSpecifier kind)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].specifier == kind)
                return i;
        }
        return -1;
    }

    public static Item? Find(List<Item> items, ItemSpecifier kind) => IndexOf(items, kind) is var i and >= 0 ? items[i] : null;

    /// <summary>The first carried item of a kind, out of the hands and beside the carrier (under its parent); none without one.</summary>
    public static Item? TakeOut(List<Item> items, ItemSpecifier kind, Transform carrier)
    {
        var item = Find(items, kind);
        if (item == null)
            return null;
        items.Remove(item);
        item.Transform.SetParent(carrier.Parent, worldPositionStays: true);
        item.inProcess = false;
        return item;
    }

    /// <summary>The item at the index, out of the hands and into the scene; none past the end.</summary>
    public static Item? Release(List<Item> items, int index)
    {
        if (index < 0 || index >= items.Count)
            return null;
        var item = items[index];
        items.RemoveAt(index);
        item.Transform.SetParent(null, worldPositionStays: true);
        return item;
    }

    /// <summary>Every carried item out into the scene and spent; the hands show empty.</summary>
    public static void SpendAll(List<Item> items, Engine.Animation.Animator? animator, Action<Item>? beforeSpend = null)
    {
        // Spending may reach back into the hands, so a copy is walked.
        foreach (var item in items.ToArray())
        {
            item.Transform.SetParent(null, worldPositionStays: true);
            beforeSpend?.Invoke(item);
            item.Spend();
        }
        items.Clear();
        SetCount(animator, 0);
    }

    /// <summary>Hangs every item in its slot and tells the animator how many are carried.</summary>
    public static void Hang(List<Item> items, List<Transform> slots, Engine.Animation.Animator? animator)
    {
        for (var i = 0; i < items.Count && i < slots.Count; i++)
        {
            var t = items[i].Transform;
            t.SetParent(slots[i], worldPositionStays: false);
            t.LocalPosition = System.Numerics.Vector3.Zero;
            t.LocalRotation = 0f;
        }
        SetCount(animator, items.Count);
    }

    public static void SetCount(Engine.Animation.Animator? animator, int count)
    {
        if (animator != null && animator.HasParameter(TreeNames.ItemsParameter))
            animator.SetInteger(TreeNames.ItemsParameter, count);
    }
}
