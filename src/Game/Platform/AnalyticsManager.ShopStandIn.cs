using System.Globalization;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Platform;

/// <summary>
/// Stands in until the analytics manager exists: the purchase reports go to the log. The totals that decide the
/// player's purchase groups, which the offers read, are kept already.
/// </summary>
public partial class AnalyticsManager
{
    public void SendEventRealPurchase(string productId, string transactionId, string currencyCode, double price, int levelNumber, string productKey)
    {
        AnalyticsNode.UpdateRFMAnalytics(FixedDollarPriceOf(productId));
        Log.Info(this, "SendEventRealPurchase " + productId + " " + transactionId + " " + currencyCode + " "
            + price.ToString("0.00", CultureInfo.InvariantCulture) + " " + levelNumber + " " + productKey);
    }

    public void SendEventBubbleGumPurchase() => Log.Info(this, "SendEventBubbleGumPurchase");

    private static float FixedDollarPriceOf(string productId)
    {
        foreach (var row in InappConfigManager.Main.RealInApps)
        {
            if (row.ShopId == productId)
                return row.FixedDollarPrice;
        }
        return 0f;
    }
}
