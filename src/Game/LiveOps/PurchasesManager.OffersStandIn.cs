using Innkeep.Engine.Hosting;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// Until the store exists, tests and the offers' smoke case open a stand-in store that is ready: it has one
/// universal product per universal row, priced in dollars from its row, and still refuses every purchase. The
/// stored setting "OffersStandInStore" = 1 opens it at start-up.
/// </summary>
public static partial class PurchasesManager
{
    public const string StandInStoreSetting = "OffersStandInStore";

    private static bool _standInOpen;

    static PurchasesManager() => EngineHost.RegisterStaticReset(CloseStandInStore);

    public static bool IsStandInStoreOpen => _standInOpen;

    /// <summary>Opens the ready stand-in store when the stored setting asks for it.</summary>
    public static void OpenStandInStoreWhenAsked()
    {
        if (StoredSettings.GetInt(StandInStoreSetting) == 1)
            OpenStandInStore();
    }

    public static void OpenStandInStore()
    {
        if (_standInOpen)
            return;
        _standInOpen = true;
        foreach (var row in InappConfigManager.Main.RealInApps)
        {
            if (row is { InappType: InappType.Universal } && Get(row.ShopId) == null)
                Products.Add(new UniversalInapp(row.ShopId, row.DefaultPrice));
        }
        Log.Info("PurchasesManager", "The stand-in store is open with " + Products.Count + " products; it refuses every purchase");
    }

    private static void CloseStandInStore()
    {
        _standInOpen = false;
        Products.Clear();
    }

    private static float? StandInDollars(IProduct product)
    {
        if (!_standInOpen)
            return null;
        foreach (var row in InappConfigManager.Main.RealInApps)
        {
            if (row != null && row.ShopId == product.ProductId)
                return row.FixedDollarPrice;
        }
        return null;
    }
}
