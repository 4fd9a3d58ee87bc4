using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform;

/// <summary>Stands in until the analytics manager exists: a decoration taken goes to the log.</summary>
public partial class AnalyticsManager
{
    public void SendEventDecorationPurchase(string hotelName, string decorationId, string skinId, string resourceType, string resourceCount, string skuId)
        => Log.Info(this, "SendEventDecorationPurchase " + hotelName + " " + decorationId + " " + skinId + " " + resourceType + " " + resourceCount + " " + skuId);
}
