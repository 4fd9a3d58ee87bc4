/*
 * Sets up a game run for offer tests and builds the configuration data they feed in. The
 * constructor swaps the offer configuration through the callback it gives to MetaRun, adds the
 * scene components and steps the host twice. Init then builds the live offers as a separate call.
 * The static helpers read or write the static profile and offer managers, so those that touch them
 * need a run that is still alive.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;
using Innkeep.Tests.Profile.Nodes.Meta;

namespace Innkeep.Tests.LiveOps.Offers;

/// <summary>
/// A run with the profile, the timers, the window manager and the ready stand-in store, whose offer
/// configuration is only the offers a test gives (priced with the content's universal products).
/// </summary>
internal sealed class OfferRun : IDisposable
{
    public const string Product = "innkeep.offer.starter";
    public const string OtherProduct = "innkeep.offer.rescue";

    private readonly MetaRun _run;

    public OfferRun(params SpecialOfferConfig[] offers)
    {
        _run = new MetaRun(() =>
        {
            // The content's own offers are dropped, and FillDictionary is called once the list
            // holds its final items.
            var manager = SpecialOfferConfigManager.Instance!;
            manager.Items.Clear();
            foreach (var offer in offers)
                manager.Items.Add(offer);
            manager.FillDictionary();
        });
        new SceneObject(nameof(ApplicationHandler)).AddComponent<ApplicationHandler>();
        // The property is read for its effect and the value is dropped.
        _ = UIManager.Manager;
        Localizer.SetLanguage("English", remember: false);
        new SceneObject(nameof(PurchasesManager)).AddComponent<PurchasesManager>();
        // Both steps happen before the constructor returns, so a test starts with components that
        // have already been stepped.
        Host.Step();
        Host.Step();
    }

    public HeadlessHost Host => _run.Host;

    public void Seconds(int seconds) => _run.Seconds(seconds);

    /// <summary>Builds the live offers, as the start scene does.</summary>
    public OfferRun Init()
    {
        // Kept out of the constructor so that a test can prepare the profile first, or leave the
        // live offers out when it watches single reasons.
        SpecialOfferConfigManager.Instance!.Init();
        return this;
    }

    /// <summary>
    /// Gives null when no live offer has the id.
    /// </summary>
    public static OfferBase? Live(string id) => SpecialOfferConfigManager.SubscribedOffers.Find(o => o.OfferId == id);

    /// <summary>
    /// Looks for a timer in the profile, not for a live offer, so the two can be checked apart.
    /// </summary>
    public static bool IsRunning(string id) => PurchasesNode.GetOfferTimerInfo(id) != null;

    /// <summary>
    /// With an id alone the offer has one condition, zero or more levels completed, which a new
    /// profile already meets, and one price, for a player who has not paid.
    /// </summary>
    public static SpecialOfferConfig Offer(string id, int seconds = 3600, string formula = "{0}", OfferShowReasonsInfo[]? show = null, params OfferByRFMInfo[] prices)
        => new()
        {
            Id = id,
            OfferShowFormule = formula,
            OfferShowFormuleParams = show ?? new[] { Reason(OfferShowReasons.LevelCompletedCount, ">=", "0") },
            OfferTime = seconds,
            LocalizeKeyName = "Offers/StarterPack",
            RFMPriceVariants = prices.Length > 0 ? prices : new[] { Price(RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_0_NotPayed) },
        };

    /// <summary>
    /// The meaning of each text parameter depends on the kind: LevelCompletedCount takes the
    /// comparison first and the number second, while ResourceCount puts a resource name before
    /// them.
    /// </summary>
    public static OfferShowReasonsInfo Reason(OfferShowReasons kind, string param1 = "", string param2 = "", string param3 = "")
        => new() { Type = kind, Param1 = param1, Param2 = param2, Param3 = param3 };

    public static OfferByRFMInfo Price(RGroup r, MGroup m, string product = Product, float discount = 0.5f)
        => new() { RGroup = r, MGroup = m, InappId = product, Discount = discount };

    /// <summary>The paying groups the player falls in: R 1 after a purchase today, M from the dollars paid.</summary>
    public static void Groups(RGroup r, MGroup m)
    {
        AnalyticsNode.Data.LastPurchaseTime = r == RGroup.R_1_LastPurchaseLess72Hrs ? Game.Core.Clock.TimeHelper.Now : DateTime.MinValue;
        // The sums lie clear of the fifty-dollar border, 10 below it and 80 above it.
        AnalyticsNode.Data.AllPurchasesValue = m switch
        {
            MGroup.M_0_NotPayed => 0f,
            MGroup.M_1_PayedLess50Dollars => 10f,
            _ => 80f,
        };
    }

    public void Dispose() => _run.Dispose();
}
