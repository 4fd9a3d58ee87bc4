using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform;

/// <summary>Stands in until the analytics manager exists: the offers' open and purchase reports go to the log.</summary>
public partial class AnalyticsManager
{
    public void SendEventOfferOpen(string offerId, string skuId, string placement, string rfmGroup, string triggerToShow, string msToBuy)
        => Log.Info(this, "SendEventOfferOpen " + offerId + " " + skuId + " " + placement + " " + rfmGroup + " " + triggerToShow + " " + msToBuy);

    public void SendEventOfferPurchase(string offerId, string skuId, string placement, string rfmGroup, string triggerToShow, string msToBuy)
        => Log.Info(this, "SendEventOfferPurchase " + offerId + " " + skuId + " " + placement + " " + rfmGroup + " " + triggerToShow + " " + msToBuy);
}
