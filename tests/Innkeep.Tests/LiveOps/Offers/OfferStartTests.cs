/*
 * Runs offers through their life on an OfferRun: built from made-up configurations, started by
 * Init, then checked through PurchasesNode, the live offer objects and the host's log. Anything
 * Init has to see, such as the player's groups, an earlier purchase or broken data, is put in
 * place before Init is called. Two tests work without a run: one checks the start formula built by
 * SpecialOfferConfigManager, the other puts the loaded configuration through OfferConfigCheck. The
 * purchase test fires the store's events itself and checks what is recorded for the offer.
 */
using Innkeep.Engine.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Offers;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;
using Xunit;
using static Innkeep.Tests.LiveOps.Offers.OfferRun;

namespace Innkeep.Tests.LiveOps.Offers;

/// <summary>When offers start: their price variants in the start formula, the guards against starting twice, the load check and the purchase's end.</summary>
public sealed class OfferStartTests
{
    private static readonly OfferByRFMInfo[] OnePrice = { Price(RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_0_NotPayed) };

    /// <summary>
    /// The pairs are chosen so that R_1 and M_0 both occur but never together, which lets a test
    /// ask for a pair that no price covers.
    /// </summary>
    private static readonly OfferByRFMInfo[] ThreePrices =
    {
        Price(RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_0_NotPayed),
        Price(RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_1_PayedLess50Dollars),
        Price(RGroup.R_1_LastPurchaseLess72Hrs, MGroup.M_2_PayedMore50Dollars),
    };

    /// <summary>
    /// Price variants become extra conditions numbered after the offer's own, joined by "or" and
    /// attached with "and". With 2 conditions and 3 variants they take numbers 2, 3 and 4 and need
    /// brackets; a single variant goes without. An empty formula with one condition counts as {0},
    /// so one variant gives {0}and{1}.
    /// </summary>
    [Theory]
    [InlineData("{0}or{1}", 2, 3, "{0}or{1}and({2}or{3}or{4})")]
    [InlineData("{0}or{1}", 2, 1, "{0}or{1}and{2}")]
    [InlineData("", 1, 1, "{0}and{1}")]
    public void The_price_variants_join_the_show_formula(string formula, int conditions, int variants, string expected)
    {
        var offer = Offer("o", formula: formula, show: Enumerable.Repeat(Reason(OfferShowReasons.WinAnyLevel), conditions).ToArray(), prices: ThreePrices.Take(variants).ToArray());

        Assert.Equal(expected, SpecialOfferConfigManager.StartFormula(offer));
        // The conditions past the offer's own must come in the order of the variants, because the
        // formula refers to them by position alone.
        var added = SpecialOfferConfigManager.StartConditions(offer).Skip(conditions).ToArray();
        Assert.All(added, c => Assert.Equal(OfferShowReasons.RFMGroup, c.Type));
        Assert.Equal(ThreePrices.Take(variants).Select(v => ((int)v.RGroup).ToString() + "/" + (int)v.MGroup), added.Select(c => c.Param1 + "/" + c.Param3));
    }

    /// <summary>
    /// A price matches on both groups at once. In the last row R_1 and M_0 each appear among the
    /// three prices, but in different ones, so the offer stays off.
    /// </summary>
    [Theory]
    [InlineData(1, RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_0_NotPayed, true)]
    [InlineData(1, RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_1_PayedLess50Dollars, false)]
    [InlineData(3, RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_1_PayedLess50Dollars, true)]
    [InlineData(3, RGroup.R_1_LastPurchaseLess72Hrs, MGroup.M_2_PayedMore50Dollars, true)]
    [InlineData(3, RGroup.R_1_LastPurchaseLess72Hrs, MGroup.M_0_NotPayed, false)]
    public void An_offer_starts_only_for_a_player_one_of_its_prices_is_made_for(int variants, RGroup r, MGroup m, bool starts)
    {
        using var run = new OfferRun(Offer("o", prices: (variants == 1 ? OnePrice : ThreePrices)));
        // Set before Init, since the offers are weighed against the player's groups while Init
        // runs.
        Groups(r, m);

        run.Init();

        Assert.Equal(starts, IsRunning("o"));
        if (!starts)
            return;
        var info = PurchasesNode.Data.ActiveOffersInfo["o"];
        Assert.Equal(((int)r, (int)m), (info.CurrentChoosedRGroup, info.CurrentChoosedMGroup));
        // The two group numbers stand side by side and are not added: the text on their left makes
        // each plus a concatenation, so groups 0 and 1 read "01".
        Assert.True(run.Host.Log.Contains("SendEventOfferOpen o " + Product + " AfterLevel " + (int)r + (int)m + " LevelCompletedCount 3600000"));
    }

    [Fact]
    public void A_running_offer_keeps_its_end_and_a_bought_one_does_not_start_again()
    {
        using var run = new OfferRun(Offer("o"), Offer("bought"));
        // Recorded before Init, so neither Init nor the direct StartOffer below may bring this
        // offer up.
        PurchasesNode.SaveBuyedOffer("bought");
        run.Init();
        var end = PurchasesNode.GetOfferTimerInfo("o")!.Timer!.EventInvokeTime;

        // Ten seconds pass first, so a timer started afresh would end later than the stored end
        // and the comparison would fail.
        run.Seconds(10);
        Live("o")!.StartOffer();
        Live("bought")!.StartOffer();

        Assert.Equal(end, PurchasesNode.GetOfferTimerInfo("o")!.Timer!.EventInvokeTime);
        Assert.Equal(1, run.Host.Log.Count("SendEventOfferOpen o "));
        Assert.False(IsRunning("bought"));
        Assert.False(PurchasesNode.Data.ActiveOffersInfo.ContainsKey("bought"));
    }

    /// <summary>
    /// Both the subscription list and the open event are checked: a repeated Init could leave a
    /// single list entry and still announce the offer twice.
    /// </summary>
    [Fact]
    public void A_second_init_adds_no_offers()
    {
        using var run = new OfferRun(Offer("o"));
        run.Init().Init();

        Assert.Single(SpecialOfferConfigManager.SubscribedOffers);
        Assert.Equal(1, run.Host.Log.Count("SendEventOfferOpen o "));
    }

    [Fact]
    public void Waiting_timed_offers_keep_the_more_important_and_a_later_one_time_offer_replaces_the_earlier()
    {
        var first = Offer("first");
        var same = Offer("same");
        var higher = Offer("higher");
        // The first two tie at 5 and the last in the list has 6, so it must displace whichever
        // timed offer is waiting by then. The one-time offers, made with 0 seconds, have equal
        // standing here and the later one wins.
        first.offerImportance = same.offerImportance = 5;
        higher.offerImportance = 6;
        using var run = new OfferRun(first, same, Offer("once-a", seconds: 0), Offer("once-b", seconds: 0), higher);
        run.Init();

        Assert.Equal("higher", PurchasesNode.NewTimerOfferToShow!.Id);
        Assert.Equal("once-b", PurchasesNode.OneTimeOfferToShow!.Id);
        Assert.False(IsRunning("once-a"));
    }

    [Fact]
    public void An_instant_offer_without_a_location_screen_waits_for_the_chain()
    {
        var offer = Offer("now");
        offer.IsInstantOpen = true;
        using var run = new OfferRun(offer);
        run.Init();
        // Five steps give a window the chance to open, so the empty stack below means that none
        // was opened.
        run.Host.Step(5);

        Assert.Equal("now", PurchasesNode.NewTimerOfferToShow!.Id);
        Assert.Empty(UIManager.Instance!.Stack);
    }

    /// <summary>
    /// A row holds a label for the failure message, a change that spoils one thing in a good offer,
    /// and a piece of the reason expected in the log. The hide formula row also supplies a
    /// condition, which leaves the unclosed bracket as the thing to complain about.
    /// </summary>
    public static TheoryData<string, Action<SpecialOfferConfig>, string> BrokenOffers => new()
    {
        { "capital OR", o => o.OfferShowFormule = "{0}OR{1}", "no lower-case" },
        { "unknown comparison", o => o.OfferShowFormuleParams[0].Param1 = "=>", "compares with \"=>\"" },
        { "unknown resource", o => o.OfferShowFormuleParams = new[] { Reason(OfferShowReasons.ResourceCount, "Diamonds", ">", "1") }, "no ResourceType" },
        { "unknown booster", o => o.OfferShowFormuleParams = new[] { Reason(OfferShowReasons.BoosterDropTo, "Hammer", "1") }, "no BoosterType" },
        { "unknown offer", o => o.OfferShowFormuleParams = new[] { Reason(OfferShowReasons.OfferPurchased, "nowhere") }, "does not have" },
        { "condition past the list", o => o.OfferShowFormule = "{0}and{2}", "names condition 2" },
        { "bad hide formula", o => { o.OfferHideFormule = "({0}"; o.OfferHideFormuleParams = new[] { Reason(OfferShowReasons.WinAnyLevel) }; }, "hide formula" },
        { "no price", o => o.RFMPriceVariants = Array.Empty<OfferByRFMInfo>(), "no price variant" },
        { "gem pack price", o => o.RFMPriceVariants = new[] { Price(RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_0_NotPayed, "innkeep.gems.small") }, "no universal product" },
    };

    [Theory]
    [MemberData(nameof(BrokenOffers))]
    public void An_offer_with_broken_data_is_logged_and_stays_off(string name, Action<SpecialOfferConfig> breakIt, string why)
    {
        var broken = Offer("broken");
        // The damage is done before the run is built, so Init meets the offer already broken. The
        // second offer shows that one bad entry does not hold up the others.
        breakIt(broken);
        using var run = new OfferRun(broken, Offer("sound"));
        run.Init();

        Assert.True(run.Host.Log.Contains("The offer broken stays off: ", LogLevel.Error), name);
        Assert.True(run.Host.Log.Contains(why, LogLevel.Error), name);
        Assert.Null(Live("broken"));
        Assert.False(IsRunning("broken"));
        Assert.True(IsRunning("sound"));
    }

    [Fact]
    public void Every_shipped_offer_passes_the_load_check()
    {
        using var host = new Innkeep.Engine.Hosting.HeadlessHost();
        var manager = SpecialOfferConfigManager.Instance!;
        // Offers without show conditions are left out of the check. The NotEmpty assertion then
        // keeps the loop from passing merely because nothing was left to look at.
        var offers = manager.Items.Where(o => o != null && o.OfferShowFormuleParams.Length > 0).ToList();
        Assert.NotEmpty(offers);
        foreach (var offer in offers)
            Assert.Null(OfferConfigCheck.Problem(offer!, SpecialOfferConfigManager.StartFormula(offer!), SpecialOfferConfigManager.StartConditions(offer!), id => manager.GetById(id) != null));
    }

    [Fact]
    public void A_completed_offer_purchase_turns_the_offer_off_and_counts_it_once_with_no_window_open()
    {
        using var run = new OfferRun(Offer("o"), Offer("other"));
        run.Init();
        var purchased = new List<string>();
        EventsController.Subscribe<OfferPurchasedEvent>(this, e => purchased.Add(e.OfferId));
        var universal = (UniversalInapp)PurchasesManager.Get(Product)!;
        universal.SetOfferInapp(SpecialOfferConfigManager.Instance!.GetById("o")!);

        // The store's two records of one purchase: the offer product's, then the universal product's.
        EventsController.Fire(new InAppPurchaseEvent(universal.CurrentProduct!));
        // The universal product is pointed at another offer between the two records. If the second
        // record were credited to whatever offer the product holds at that moment, "other" would
        // be counted and turned off.
        universal.SetOfferInapp(SpecialOfferConfigManager.Instance!.GetById("other")!);
        EventsController.Fire(new InAppPurchaseEvent(universal));

        Assert.Equal(new[] { "o" }, purchased);
        Assert.Equal(1, PurchasesNode.Data.PurchasedOffers["o"]);
        Assert.False(PurchasesNode.Data.PurchasedOffers.ContainsKey("other"));
        Assert.False(IsRunning("o"));
        Assert.True(IsRunning("other"));
        Assert.True(run.Host.Log.Contains("SendEventOfferPurchase o " + Product + " InMainMenu 00 LevelCompletedCount 3600000"));
    }
}
