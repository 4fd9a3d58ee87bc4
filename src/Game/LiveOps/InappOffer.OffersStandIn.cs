using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the offer product until the store exists: it knows its offer but grants nothing yet.</summary>
public sealed partial class InappOffer : IProduct
{
    private readonly SpecialOfferConfig _specialOfferConfig;

    public InappOffer(string productId, SpecialOfferConfig specialOfferConfig)
    {
        ProductId = productId;
        _specialOfferConfig = specialOfferConfig;
    }

    public string ProductId { get; }

    public string PurchaseKey => _specialOfferConfig.Id ?? string.Empty;

    public string OfferId => _specialOfferConfig.Id ?? string.Empty;

    public void OnPurchaseCompleted(object? product, bool silent) => NotBuiltYet.Say(nameof(InappOffer), nameof(OnPurchaseCompleted));
}
