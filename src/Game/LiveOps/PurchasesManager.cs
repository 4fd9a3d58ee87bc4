using System.Globalization;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.Platform;
using Innkeep.Game.UI;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// Everything sold for real money, for the whole run: builds the products from the in-app configuration once,
/// finds them by store id, writes their prices, and carries a purchase from the button to the store and back.
/// A product grants only when its purchase completes, and the grant, the money spent and the purchase's
/// transaction id reach the save file in one write; only then is the store told to forget the purchase, so a
/// crash in between grants it at the next start, once.
/// </summary>
public sealed class PurchasesManager : DontDestroySingleton<PurchasesManager>
{
    private const string Sender = nameof(PurchasesManager);
    private const float UnknownPrice = 5.99f;

    private static IStore? _store;
    private static bool _built;
    private static bool _recovered;
    private static Pending? _pending;
    private static Action? _initCallback;
    private static Action<TimeInitializationProcessCompleteEvent>? _onClockReady;

    static PurchasesManager() => EngineHost.RegisterStaticReset(Forget);

    /// <summary>Every product, in the order they were built.</summary>
    public static List<IProduct> Products { get; } = new();

    /// <summary>The store is connected and the products are built: real-money buttons may sell.</summary>
    public static bool IsInitialized => _built && _store is { IsReady: true };

    /// <summary>A purchase is with the store, waiting for its answer.</summary>
    public static bool IsPurchasing => _pending != null;

    /// <summary>The store the manager sells through.</summary>
    public static IStore? Store => _store;

    protected override void Start() => Init(null);

    /// <summary>Puts a store behind the manager (a test's, or another platform's) before it starts.</summary>
    public static void UseStore(IStore store) => _store = store;

    /// <summary>Connects the store and builds the products, once a run; the callback hears when they are ready.</summary>
    public static void Init(Action? callback)
    {
        _initCallback = callback;
        var config = InappConfigManager.Main;
        _store ??= new DesktopStore(config, Instance?.Transform);
        if (!_built)
        {
            Build(config);
            _built = true;
            Log.Info(Sender, "Store ready with " + Products.Count + " products");
            EventsController.Fire(new PurchaseManagerReady());
        }
        _initCallback?.Invoke();
        RecoverWhenClockIsReady();
    }

    public static void Add(IProduct product) => Products.Add(product);

    /// <summary>The first product with exactly this store id, or none.</summary>
    public static IProduct? Get(string productId)
    {
        foreach (var product in Products)
        {
            if (product.ProductId == productId)
                return product;
        }
        return null;
    }

    /// <summary>"4.99 USD" when the store knows the product, else the shop's plain "Buy".</summary>
    public static string GetPriceString(IProduct product)
    {
        if (_store is { IsReady: true } store && store.TryGetPrice(product.ProductId, out var price, out var code))
            return price.ToString("0.00", CultureInfo.InvariantCulture) + " " + code;
        return Localizer.Get("ShopWindowTab/BuyButton");
    }

    public static float GetPrice(IProduct product)
        => _store is { IsReady: true } store && store.TryGetPrice(product.ProductId, out var price, out _) ? (float)price : UnknownPrice;

    public static string GetCurrencyCode(IProduct product)
        => _store is { IsReady: true } store && store.TryGetPrice(product.ProductId, out _, out var code) ? code : DesktopStore.CurrencyCode;

    /// <summary>
    /// Asks the store to buy the product, with the waiting window over the screen; <paramref name="done"/> hears
    /// once whether the purchase completed (and was granted). A failed or cancelled purchase closes the waiting
    /// window and grants nothing.
    /// </summary>
    public static void BuyProduct(IProduct product, Action<bool>? done = null)
    {
        if (!Refuses(product, out var contents) && _store != null)
        {
            _pending = new Pending(product, done);
            UIManager.Show<PendingWindow>();
            _store.Purchase(new StoreOrder(product.ProductId, ProductTitles.Of(product), contents), OnStoreAnswer);
            return;
        }
        done?.Invoke(false);
    }

    /// <summary>
    /// A completed purchase of <paramref name="product"/>: its grant, the money spent, the waiting window closed
    /// and the purchase announced.
    /// </summary>
    public static void OnPurchaseSuccess(StorePurchase purchase, IProduct product, bool silent)
    {
        product.OnPurchaseCompleted(purchase, silent);
        PurchasesNode.StoreMoneySpent(purchase.Price, purchase.CurrencyCode);
        Log.Info(Sender, "PurchaseKey: " + product.PurchaseKey);
        var waiting = UIManager.Instance == null ? null : UIManager.GetWindow<PendingWindow>(WindowsEnum.PendingWindow);
        Log.Info(Sender, "HAVE PENDING WINDOW? - " + (waiting == null ? "none" : waiting.Name));
        if (waiting != null)
        {
            Log.Info(Sender, "FORCE HIDING!");
            waiting.ForcedHide();
        }
        EventsController.Fire(new InAppPurchaseEvent(product));
    }

    public static void LogPurchaseSuccess(StorePurchase purchase, IProduct product)
        => AnalyticsManager.Instance?.SendEventRealPurchase(purchase.ProductId, purchase.TransactionId, purchase.CurrencyCode, (decimal)purchase.Price,
            ProgressNode.TotalLevelsPassed, product.PurchaseKey);

    private static bool Refuses(IProduct product, out string contents)
    {
        contents = string.Empty;
        string? reason = null;
        if (!IsInitialized)
            reason = "the store is not ready";
        else if (_pending != null)
            reason = "another purchase is waiting for the store";
        else if (product is InappService service && !service.CanBeOffered)
            reason = "its upgrade is at its last level";
        else if (product is UniversalInapp universal && (contents = universal.Contents).Length == 0)
            reason = "it stands for nothing";
        if (reason == null)
            return false;
        Log.Warning(Sender, "The purchase of " + product.ProductId + " is refused: " + reason);
        return true;
    }

    private static void OnStoreAnswer(StorePurchase? purchase)
    {
        var pending = _pending;
        _pending = null;
        if (purchase == null)
        {
            Log.Info(Sender, "The purchase of " + pending?.Product.ProductId + " did not complete; nothing is granted");
            HideWaitingWindow();
            pending?.Done?.Invoke(false);
            return;
        }
        var granted = Complete(purchase, startedByGame: true);
        HideWaitingWindow();
        pending?.Done?.Invoke(granted);
    }

    /// <summary>Grants a completed purchase unless its transaction was granted before; true when it stands granted.</summary>
    private static bool Complete(StorePurchase purchase, bool startedByGame)
    {
        var product = Get(purchase.ProductId);
        if (product == null)
        {
            // Kept with the store: a later configuration that sells the product again grants it then.
            Log.Error(Sender, "A purchase of " + purchase.ProductId + " completed, but no product has that id; it is kept unfinished");
            return false;
        }
        if (PurchasesNode.IsTransactionGranted(purchase.TransactionId))
        {
            Log.Info(Sender, "The purchase " + purchase.TransactionId + " was granted before; the store forgets it");
            _store?.Finish(purchase.TransactionId);
            return true;
        }
        using (ProfileManager.HoldSaves())
        {
            PurchasesNode.RecordGrantedTransaction(purchase.TransactionId);
            OnPurchaseSuccess(purchase, product, silent: !startedByGame);
            LogPurchaseSuccess(purchase, product);
            ProfileManager.Save();
        }
        if (ProfileManager.DataWasModified)
            Log.Warning(Sender, "The grant of " + purchase.TransactionId + " is not on disk yet; the store keeps the purchase, and the next start settles it");
        else
            _store?.Finish(purchase.TransactionId);
        return true;
    }

    // A grant may start timers (unlimited lives), so purchases cut short by a crash wait for the game clock.
    private static void RecoverWhenClockIsReady()
    {
        if (_recovered || _onClockReady != null)
            return;
        var clock = TimeHelper.Instance;
        if (clock == null || clock.IsInited || Instance == null)
        {
            RecoverUnfinished();
            return;
        }
        _onClockReady = _ => RecoverUnfinished();
        EventsController.Subscribe(Instance!, _onClockReady);
    }

    private static void RecoverUnfinished()
    {
        if (_onClockReady != null)
        {
            EventsController.Unsubscribe(_onClockReady);
            _onClockReady = null;
        }
        if (_recovered || _store == null)
            return;
        _recovered = true;
        foreach (var purchase in _store.Unfinished.ToArray())
        {
            Log.Info(Sender, "A purchase from before, " + purchase.TransactionId + " of " + purchase.ProductId + ", is settled now");
            Complete(purchase, startedByGame: false);
        }
    }

    private static void HideWaitingWindow()
    {
        if (UIManager.Instance == null)
            return;
        UIManager.GetWindow<PendingWindow>(WindowsEnum.PendingWindow)?.ForcedHide();
    }

    private static void Build(InappConfig config)
    {
        foreach (var row in config.RealInApps)
        {
            IProduct? product = row.InappType switch
            {
                InappType.Gems => new InappGems(row.ShopId, row.DefaultPrice, row.Reward),
                InappType.Universal => new UniversalInapp(row.ShopId, row.DefaultPrice),
                InappType.MoneyBox => new InappMoneyBox(row.ShopId, row.DefaultPrice),
                _ => null,
            };
            if (product == null)
            {
                // What such rows should sell is not settled; they sell nothing rather than another row's product.
                Log.Warning(Sender, "The in-app row " + row.ShopId + " of type " + row.InappType + " makes no product");
                continue;
            }
            row.Product = product;
            Add(product);
        }
        foreach (var row in config.Bundles)
        {
            var product = new InappGems(row);
            row.Product = product;
            Add(product);
        }
        foreach (var row in config.HotelServiceInApps)
        {
            var product = new InappService(row.HotelName, row.UpgradeType, row.UpgradeNumber, row.ShopId, row.DefaultPrice);
            row.Product = product;
            Add(product);
        }
    }

    private static void Forget()
    {
        Products.Clear();
        _store = null;
        _built = false;
        _recovered = false;
        _pending = null;
        _initCallback = null;
        _onClockReady = null;
    }

    private sealed record Pending(IProduct Product, Action<bool>? Done);
}
