/*
 * Describes a bundle product, keyed by its shop id, with a price text and separate amounts for its
 * contents.
 */
using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Data.Config;

public sealed class BundleInApp : Inapp
{
    public string Name = string.Empty;
    [RecordKey] public string ShopId = string.Empty;
    public string DefaultPrice = string.Empty;
    public int Gems;
    public int SuperDododo;
    public int Candies;
    public int InfintyHearts;
    public int Wand;
    public bool IsPlayerChoise;
    public bool IsBestOffer;
    /// <summary>
    /// Null until it is assigned.
    /// </summary>
    public IProduct? Product;
}
