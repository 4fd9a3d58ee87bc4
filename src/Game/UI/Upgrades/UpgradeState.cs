using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>What an upgrade offers the player now; the row's marks and the window's one action follow from it.</summary>
public enum UpgradeState
{
    /// <summary>The next level can be paid.</summary>
    Buy,

    /// <summary>The next level costs more than the player holds: the action leads to the shop.</summary>
    Short,

    /// <summary>On its way: it can be finished early for gems.</summary>
    Delivering,

    /// <summary>On its way, and it may be finished early for nothing.</summary>
    DeliveringFree,

    /// <summary>Arrived and waiting to be received.</summary>
    Receive,

    /// <summary>No level after this one.</summary>
    Maxed,
}

/// <summary>Works out an upgrade's state from its saved record and its definition.</summary>
public static class UpgradeStates
{
    public static UpgradeState Of(HotelUpgradeBase definition, UpgradeSaveToken record)
    {
        if (IsDelivered(record))
            return UpgradeState.Receive;
        if (IsDelivering(record))
            return definition.IsFreeDelivery(record.level + 1) ? UpgradeState.DeliveringFree : UpgradeState.Delivering;
        if (UpgradesNode.IsMaxed(definition, record))
            return UpgradeState.Maxed;
        return UpgradesNode.CanBuyUpgrade(definition, record) ? UpgradeState.Buy : UpgradeState.Short;
    }

    /// <summary>A delivery timer is running.</summary>
    public static bool IsDelivering(UpgradeSaveToken record) => record.deliveryTimer is { IsCompleted: false };

    /// <summary>The delivery arrived and waits to be received.</summary>
    public static bool IsDelivered(UpgradeSaveToken record) => record.deliveryTimer == null && record.isDelivering;
}
