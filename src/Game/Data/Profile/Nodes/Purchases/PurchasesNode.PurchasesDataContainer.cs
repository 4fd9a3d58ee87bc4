using Newtonsoft.Json;

namespace Innkeep.Game.Data.Profile;

public partial class PurchasesNode
{
    /// <summary>The offers that are on, the purchase history and the one-off purchase flags; the field order is the saved order.</summary>
    public class PurchasesDataContainer
    {
        public List<OfferTimer>? ActiveOfferTimers;
        public Dictionary<string, int> PurchasedOffers = new(StringComparer.Ordinal);
        public Dictionary<string, OfferInfo> ActiveOffersInfo = new(StringComparer.Ordinal);
        public bool WasDoormanSkinPurchased;
        public bool WasDoormanSkinGodPurchased;

        // The saved name's fourth letter is the Cyrillic capital Es (U+0421); saves carry it exactly so.
        [JsonProperty("Was\u0421hristmasDecorPurchased")]
        public bool WasChristmasDecorPurchased;

        public double MoneySpent;
        public string? Currency;

        /// <summary>The store's transaction ids of the latest granted purchases, so none is granted twice.</summary>
        public List<string> GrantedTransactions = new();
    }
}
