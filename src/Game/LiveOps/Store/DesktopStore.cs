using System.Globalization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Newtonsoft.Json;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// The desktop's store, where no money changes hands: it is ready at once, sells every configured product at
/// its dollar price, and asks the player in a dialog over every window whether to take it. Confirm completes
/// the purchase under a new transaction id, Cancel or the back key fails it. A completed purchase is kept in
/// "store.json" in the data folder until the game finishes it, as a platform store keeps an unconsumed one.
/// </summary>
public sealed class DesktopStore : IStore
{
    public const string CurrencyCode = "USD";
    public const string LedgerFileName = "store.json";

    private readonly Dictionary<string, double> _prices = new(StringComparer.Ordinal);
    private readonly List<StorePurchase> _unfinished;
    private readonly Transform? _dialogParent;
    private StoreDialog? _dialog;

    /// <param name="config">The products and their prices.</param>
    /// <param name="dialogParent">What the dialog lives under: an object kept for the whole run.</param>
    public DesktopStore(InappConfig config, Transform? dialogParent)
    {
        _dialogParent = dialogParent;
        foreach (var row in config.RealInApps)
            AddPrice(row.ShopId, row.FixedDollarPrice, row.DefaultPrice);
        foreach (var row in config.Bundles)
            AddPrice(row.ShopId, 0f, row.DefaultPrice);
        foreach (var row in config.HotelServiceInApps)
            AddPrice(row.ShopId, 0f, row.DefaultPrice);
        _unfinished = ReadLedger();
    }

    public bool IsReady => true;

    public IReadOnlyList<StorePurchase> Unfinished => _unfinished;

    /// <summary>The dialog waiting for the player's answer, if any.</summary>
    public StoreDialog? Dialog => _dialog.IsAlive() ? _dialog : null;

    private static string LedgerPath => Path.Combine(AppInfo.DataPath, LedgerFileName);

    public bool TryGetPrice(string productId, out double price, out string currencyCode)
    {
        currencyCode = CurrencyCode;
        return _prices.TryGetValue(productId, out price);
    }

    public void Purchase(StoreOrder order, Action<StorePurchase?> done)
    {
        if (!TryGetPrice(order.ProductId, out var price, out _))
        {
            Log.Warning(nameof(DesktopStore), "The store does not sell " + order.ProductId + "; the purchase fails");
            done(null);
            return;
        }
        if (Dialog != null)
        {
            Log.Warning(nameof(DesktopStore), "A purchase is already being asked about; " + order.ProductId + " fails");
            done(null);
            return;
        }
        _dialog = StoreDialog.Open(_dialogParent, order.Title, FormatPrice(price), confirmed => OnAnswer(order, price, confirmed, done));
    }

    public void Finish(string transactionId)
    {
        var removed = _unfinished.RemoveAll(p => p.TransactionId == transactionId);
        if (removed > 0)
            WriteLedger();
    }

    /// <summary>The price as the store writes it: "4.99 USD".</summary>
    public static string FormatPrice(double price) => price.ToString("0.00", CultureInfo.InvariantCulture) + " " + CurrencyCode;

    private void OnAnswer(StoreOrder order, double price, bool confirmed, Action<StorePurchase?> done)
    {
        _dialog = null;
        if (!confirmed)
        {
            Log.Info(nameof(DesktopStore), "The purchase of " + order.ProductId + " was cancelled");
            done(null);
            return;
        }
        var purchase = new StorePurchase
        {
            // Ids must never repeat, across runs and data folders alike, so they do not come from the game's seeded random.
            TransactionId = "desktop-" + Guid.NewGuid().ToString("N"),
            ProductId = order.ProductId,
            Contents = order.Contents ?? string.Empty,
            Price = price,
            CurrencyCode = CurrencyCode,
        };
        _unfinished.Add(purchase);
        // Written before the game hears of it: a crash from here on brings the purchase back at the next start.
        if (!WriteLedger())
        {
            _unfinished.Remove(purchase);
            Log.Error(nameof(DesktopStore), "The purchase of " + order.ProductId + " could not be recorded; it fails");
            done(null);
            return;
        }
        Log.Info(nameof(DesktopStore), "The purchase of " + order.ProductId + " completed as " + purchase.TransactionId);
        done(purchase);
    }

    private void AddPrice(string productId, float dollars, string defaultPrice)
    {
        if (string.IsNullOrEmpty(productId) || _prices.ContainsKey(productId))
            return;
        if (dollars > 0f)
        {
            _prices[productId] = Math.Round(dollars, 2);
            return;
        }
        // Rows without a dollar figure give their price as text ("$4.99").
        var text = (defaultPrice ?? string.Empty).Trim().TrimStart('$');
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && parsed > 0)
            _prices[productId] = Math.Round(parsed, 2);
        else
            Log.Warning(nameof(DesktopStore), "No dollar price for " + productId + "; the store does not sell it");
    }

    private static List<StorePurchase> ReadLedger()
    {
        var path = LedgerPath;
        if (!File.Exists(path))
            return new List<StorePurchase>();
        try
        {
            var read = JsonConvert.DeserializeObject<List<StorePurchase>>(File.ReadAllText(path));
            var purchases = new List<StorePurchase>();
            foreach (var purchase in read ?? new List<StorePurchase>())
            {
                if (purchase != null && purchase.TransactionId.Length > 0 && purchase.ProductId.Length > 0)
                    purchases.Add(purchase);
            }
            return purchases;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // The file is left as it is, so what it holds can still be read by hand.
            Log.Error(nameof(DesktopStore), LedgerFileName + " does not read (" + e.Message + "); no unfinished purchases are known");
            return new List<StorePurchase>();
        }
    }

    private bool WriteLedger()
    {
        try
        {
            AtomicFile.WriteAllText(LedgerPath, JsonConvert.SerializeObject(_unfinished, Formatting.Indented));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(DesktopStore), LedgerFileName + " could not be written: " + e.Message);
            return false;
        }
    }
}
