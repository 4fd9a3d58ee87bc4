using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>An item request that takes one of several kinds (its tree adds the others) and remembers which it got.</summary>
public class ItemRequestVariant : ItemRequest
{
    public ItemSpecifier itemReceived;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        if (overrideEmployee && ItemUser is { } user && asset is ItemRequestVariantConfig config)
            user.employeeOperator = config.employee;
    }

    public override void OnItemReceived(ItemSpecifier kind, Item? receivedItem, Transform? employeePosition)
    {
        itemReceived = kind;
        base.OnItemReceived(kind, receivedItem, employeePosition);
    }
}
