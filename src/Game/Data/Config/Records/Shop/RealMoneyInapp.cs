/*
 * Describes a real-money product, keyed by the shop id that money box and offer records refer to.
 */
using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Data.Config;

public sealed class RealMoneyInapp : Inapp
{
    [RecordKey] public string ShopId = string.Empty;
    public string DefaultPrice = string.Empty;
    public float FixedDollarPrice;
    public InappType InappType;
    /// <summary>What the purchase grants.</summary>
    public IProduct? Product;
}
