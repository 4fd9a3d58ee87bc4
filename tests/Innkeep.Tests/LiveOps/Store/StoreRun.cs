using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;
using Innkeep.Tests.Profile;
using Xunit;

namespace Innkeep.Tests.LiveOps.Store;

/// <summary>
/// A headless run with the profile writer, the window manager and the purchases manager on the desktop store,
/// on a data folder that outlives <see cref="Restart"/>; it writes down every product announced as bought.
/// </summary>
internal sealed class StoreRun : IDisposable
{
    public const string SmallGems = "innkeep.gems.small";
    public const int SmallGemsAmount = 80;

    private readonly ProfileTestHost _run = new();

    public StoreRun() => Start();

    public HeadlessHost Host => _run.Host;

    /// <summary>"kind:product id" of each product announced as bought in this run.</summary>
    public List<string> Bought { get; } = new();

    public static StoreDialog Dialog => Assert.IsType<StoreDialog>(StoreDialog.Current);

    public static bool PendingShown => UIManager.GetWindow<PendingWindow>(WindowsEnum.PendingWindow) != null;

    /// <summary>What the product's buy button does, with what the caller heard.</summary>
    public List<bool> Buy(string productId)
    {
        var heard = new List<bool>();
        var product = PurchasesManager.Get(productId);
        Assert.NotNull(product);
        PurchasesManager.BuyProduct(product!, heard.Add);
        Host.AdvanceRealTime(0.3);
        return heard;
    }

    /// <summary>The game closed without its pause and quit (a crash) and opened again on the same folder.</summary>
    public void Restart()
    {
        _run.Restart();
        Bought.Clear();
        Start();
    }

    public void Dispose() => _run.Dispose();

    private void Start()
    {
        _run.StartWriter();
        new SceneObject(nameof(ApplicationHandler)).AddComponent<ApplicationHandler>();
        _ = UIManager.Manager;
        Localizer.SetLanguage("English", remember: false);
        EventsController.Subscribe<InAppPurchaseEvent>(this, e => Bought.Add(e.product.GetType().Name + ":" + e.product.ProductId));
        new SceneObject(nameof(PurchasesManager)).AddComponent<PurchasesManager>();
        Host.Step(2);
        Assert.True(PurchasesManager.IsInitialized);
        _ = BalanceNode.Data;
    }
}
