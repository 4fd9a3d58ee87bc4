using Innkeep.Engine.Objects;

namespace Innkeep.Game.Events.Shop;

/// <summary>
/// A shop item sold for gold or gems was paid for and its reward added; the shop flies coins from the item. A
/// balance that cannot pay fires nothing.
/// </summary>
public struct InGamePurchaseForAnimation
{
    /// <summary>The bought item's place on screen.</summary>
    public Transform ShopItemPos;
    /// <summary>The amount it gave.</summary>
    public int RewardValue;

    public InGamePurchaseForAnimation(Transform itemPosition, int reward)
    {
        ShopItemPos = itemPosition;
        RewardValue = reward;
    }
}
