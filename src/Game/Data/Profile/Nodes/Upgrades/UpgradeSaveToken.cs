using Innkeep.Game.Core.Timers;
using Innkeep.Game.Progression;

namespace Innkeep.Game.Data.Profile;

/// <summary>One upgrade of a hotel: its level, and the delivery under way for it.</summary>
public class UpgradeSaveToken
{
    public HotelUpgradeType upgradeType;

    /// <summary>Which upgrade of that kind (a location may have several stations of one kind).</summary>
    public int numberOfSameUpgradeType;

    /// <summary>From 0; at most the definition's level count − 1.</summary>
    public int level;

    public TimerTask? deliveryTimer;

    /// <summary>A purchase is under way: from the delivery's start until it is handed over. Without a timer it waits to be handed over.</summary>
    public bool isDelivering;
}
