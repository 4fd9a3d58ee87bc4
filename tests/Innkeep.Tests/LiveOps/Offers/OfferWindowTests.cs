/*
 * Drives the offer windows as a player would, by invoking button clicks and moving time, and reads
 * the result from their panels and labels. Offers are started by an OfferRun, then a window is
 * given its offer id and shown through UIManager. Two clocks matter: run.Seconds makes offers run
 * out, while AdvanceRealTime carries the windows' opening, sliding and closing. Other tests cover
 * purchases made from a window, the price and time texts, and the buttons that
 * SpecialOfferButtonsController fills.
 */
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Offers;
using Xunit;
using static Innkeep.Tests.LiveOps.Offers.OfferRun;

namespace Innkeep.Tests.LiveOps.Offers;

/// <summary>The offer windows, their panels and the location screen's offer buttons, over running offers.</summary>
public sealed class OfferWindowTests
{
    /// <summary>
    /// The ids give the length in minutes. They are listed out of order, so a row sorted by time
    /// left cannot come from the order of the configuration.
    /// </summary>
    private static OfferRun ThreeRunning() => new OfferRun(Offer("fifty", seconds: 3000), Offer("ten", seconds: 600), Offer("thirty", seconds: 1800)).Init();

    private static SpecialOfferWindow OpenTimed(OfferRun run, string id)
    {
        // The offer id is set before Show, inside the init callback. The half second afterwards
        // lets the window settle before a test reads or presses anything.
        var window = UIManager.Show<SpecialOfferWindow>(init: w =>
        {
            w.SetOffer(id);
            w.Show();
        })!;
        run.Host.AdvanceRealTime(0.5);
        return window;
    }

    /// <summary>
    /// Gives one id at rest and two during a slide, when the leaving and the arriving panel both
    /// exist. A single expected id therefore also proves that the slide is over.
    /// </summary>
    private static string[] Shown(SpecialOfferWindow window) => window._spawnedOffers.Select(p => p.Config!.Id!).ToArray();

    [Fact]
    public void The_running_offers_line_up_by_time_left_and_the_arrows_show_where_more_are()
    {
        using var run = ThreeRunning();
        var window = OpenTimed(run, "fifty");

        Assert.Equal(new[] { "ten", "thirty", "fifty" }, window._allActiveOffers.Select(o => o.Id));
        // Index 2 is the end of the row of three, so there is something to the left and nothing to
        // the right.
        Assert.Equal(2, window._currentActiveOfferNumber);
        Assert.True(window._moveLeftButton!.SceneObject.ActiveSelf);
        Assert.False(window._moveRightButton!.SceneObject.ActiveSelf);

        window._moveLeftButton.OnClick.Invoke();
        run.Host.AdvanceRealTime(1.2);

        Assert.Equal(new[] { "thirty" }, Shown(window));
        Assert.True(window._moveRightButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Nothing_can_be_bought_while_the_panels_slide()
    {
        using var run = ThreeRunning();
        var window = OpenTimed(run, "ten");
        Assert.True(window.ShownPanel!._buyOfferButton!.Interactable);

        window._moveRightButton!.OnClick.Invoke();
        // Half a second lands in the middle of the slide, with both panels present. The further
        // 0.8 seconds below take it past its end, where buying is possible again.
        run.Host.AdvanceRealTime(0.5);

        Assert.Equal(2, window._spawnedOffers.Count);
        Assert.All(window._spawnedOffers, p => Assert.False(p._buyOfferButton!.Interactable));
        Assert.False(window.ReadyToPress);
        run.Host.AdvanceRealTime(0.8);
        Assert.True(window.ShownPanel!._buyOfferButton!.Interactable);

        // The way back is tried as well, because it brings in a panel from the other side, which
        // must be locked in the same way.
        window._moveLeftButton!.OnClick.Invoke();
        run.Host.AdvanceRealTime(0.5);
        Assert.All(window._spawnedOffers, p => Assert.False(p._buyOfferButton!.Interactable));
    }

    [Fact]
    public void When_the_shown_offer_ends_the_window_moves_on_and_closes_after_the_last()
    {
        using var run = new OfferRun(Offer("ten", seconds: 600), Offer("thirty", seconds: 1800)).Init();
        var window = OpenTimed(run, "ten");

        // 602 seconds is just past the first offer's 600. The 1200 added later make 1802, just
        // past the second's 1800, and with no offer left the window closes itself.
        run.Seconds(602);
        run.Host.AdvanceRealTime(1.2);
        Assert.Equal(new[] { "thirty" }, Shown(window));

        run.Seconds(1200);
        run.Host.AdvanceRealTime(0.5);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void A_purchase_grants_the_offer_whose_buy_was_pressed_though_another_panel_was_filled_since()
    {
        using var run = ThreeRunning();
        var window = OpenTimed(run, "ten");
        var universal = (UniversalInapp)PurchasesManager.Get(Product)!;

        window.ShownPanel!._buyOfferButton!.OnClick.Invoke();
        // Called on "ten", the first by time left, this brings in "thirty", the next one. The left
        // arrow in the first test goes the other way, from "fifty" back to "thirty".
        window.OfferMoveLeft();
        run.Host.AdvanceRealTime(1.2);
        Assert.Equal(new[] { "thirty" }, Shown(window));
        // The store completes the purchase that started: its offer product's record, then the universal one's.
        var bought = universal.CurrentProduct!;
        // The current product is read after the slide and must still belong to "ten": filling the
        // panel for "thirty" may not redirect a purchase that is already under way.
        universal.OnPurchaseCompleted(null, false);
        EventsController.Fire(new InAppPurchaseEvent(universal));

        Assert.Equal("ten", ((InappOffer)bought).OfferId);
        Assert.Equal(1, PurchasesNode.Data.PurchasedOffers["ten"]);
        Assert.False(PurchasesNode.Data.PurchasedOffers.ContainsKey("thirty"));
        Assert.Equal(new[] { "thirty" }, Shown(window));
        Assert.True(run.Host.Log.Contains("SendEventOfferPurchase ten " + Product + " AfterLevel 00 LevelCompletedCount"));
    }

    [Fact]
    public void The_panel_shows_each_reward_the_old_price_the_discount_and_the_time_left()
    {
        var offer = Offer("pack", seconds: 3700, prices: Price(RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_0_NotPayed, Product, 0.35f));
        offer.Resources.Add(new ResourceRewardInfo { Type = ResourceType.Gems, Value = 60 });
        offer.Boosters.Add(new LevelConfig.BoosterGiftSettings { Type = BoosterType.Wand, Amount = 2 });
        offer.UniqueRewards.Add(SpecialOfferWindow.UniqueRewards.DoormanSkinBlackCostume);
        offer.ImmortalTime = 1800;
        using var run = new OfferRun(offer).Init();
        var panel = OpenTimed(run, "pack").ShownPanel!;

        // The order is resources, boosters, unique rewards, then the immortal time, where 1800
        // seconds read as 30m. A unique reward has no amount, so its label is empty.
        Assert.Equal(new[] { "60", "2", "", "30m" }, panel.Items.Select(i => i._rewardLabel!.Text));
        Assert.Equal("1.99 USD", panel._priceLabel!.Text);
        Assert.Equal(OfferTexts.OldPrice(1.99f, 0.35f, "USD"), panel._oldPriceLabel!.Text);
        // 1.99 is what remains after 35% off, so the old price is 1.99 / 0.65 = 3.0615, shown as
        // 3.06.
        Assert.Equal("3.06 USD", panel._oldPriceLabel.Text);
        Assert.Contains("35%", panel._discountLabel!.Text, StringComparison.Ordinal);
        Assert.True(panel._firstPurchaseLabel!.ActiveSelf);
        Assert.Equal("1 h 1m", panel._timerLabel!.Text);
    }

    /// <summary>
    /// The old price is price / (1 - discount), rounded to the cent: 4.99 / 0.65 = 7.677 gives
    /// 7.68, and 0.99 / 0.71 = 1.394 gives 1.39.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 0.35f, "7.68 USD", "35%")]
    [InlineData(1.99f, 0.5f, "3.98 USD", "50%")]
    [InlineData(0.99f, 0.29f, "1.39 USD", "29%")]
    public void The_old_price_is_the_price_before_the_discount_to_the_cent(float price, float discount, string old, string percent)
    {
        Assert.Equal(old, OfferTexts.OldPrice(price, discount, "USD"));
        Assert.Equal(percent, OfferTexts.Discount(discount));
    }

    /// <summary>
    /// 250 seconds are 4 minutes and 10 seconds, so the full text has both and the short one stops
    /// at 4m. Below a minute there is one unit and the two texts agree.
    /// </summary>
    [Theory]
    [InlineData(59, "59s", "59s")]
    [InlineData(250, "4m 10s", "4m")]
    [InlineData(61 * 60, "1 h 1m", "1 h")]
    [InlineData(2 * 86400 + 3 * 3600, "2 d 3h", "2 d")]
    public void Time_texts_give_the_two_largest_units_or_the_largest(int seconds, string full, string shortForm)
    {
        using var run = new OfferRun();
        var texts = new OfferTexts();
        texts.Load();
        Assert.Equal(full, texts.Full(TimeSpan.FromSeconds(seconds)));
        Assert.Equal(shortForm, texts.Short(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void The_one_time_window_asks_before_it_closes_and_autoplay_answers_yes()
    {
        using var run = new OfferRun(Offer("once", seconds: 0)).Init();
        var window = UIManager.Show<SpecialOfferWindowOneTime>(init: w =>
        {
            w.SetOffer("once");
            w.Show();
        })!;
        run.Host.AdvanceRealTime(0.5);

        // Three ways out are tried in turn: the close button, the escape button and a tap on the
        // background. Each must raise the question, and answering no must clear it before the next
        // is tried.
        window.Panel!._closeButton!.OnClick.Invoke();
        Assert.True(window.IsAsking);
        window._confirmExitNo!.OnClick.Invoke();
        Assert.False(window.IsAsking);
        EventsController.Fire(new EscapeButtonClicked());
        Assert.True(window.IsAsking);
        window._confirmExitNo.OnClick.Invoke();
        window._closeBackgroundTap!.OnClick.Invoke();
        Assert.True(window.IsAsking);
        // Time passes with the question still open, to show that asking does not close the window
        // by itself.
        run.Host.AdvanceRealTime(0.5);
        Assert.False(window.IsDestroyed);
        window._confirmExitNo.OnClick.Invoke();

        // The first press raises the question and the second answers yes, so two presses are
        // needed before the window goes.
        window.Press();
        window.Press();
        run.Host.AdvanceRealTime(0.5);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void The_one_time_window_closes_when_its_offer_is_bought()
    {
        using var run = new OfferRun(Offer("once", seconds: 0)).Init();
        var window = UIManager.Show<SpecialOfferWindowOneTime>(init: w =>
        {
            w.SetOffer("once");
            w.Show();
        })!;
        run.Host.AdvanceRealTime(0.5);
        var universal = (UniversalInapp)PurchasesManager.Get(Product)!;

        window.Panel!._buyOfferButton!.OnClick.Invoke();
        // Completing the purchase is enough here: the test does not fire the universal product's
        // own record, and the window still closes and the waiting one-time offer is cleared.
        universal.OnPurchaseCompleted(null, false);
        run.Host.AdvanceRealTime(0.5);

        Assert.True(window.IsDestroyed);
        Assert.Equal(1, PurchasesNode.Data.PurchasedOffers["once"]);
        Assert.Null(PurchasesNode.OneTimeOfferToShow);
    }

    [Fact]
    public void The_offers_ending_first_get_the_buttons_and_an_endless_one_shows_no_timer()
    {
        // Five offers compete for three buttons. The endless one, given as -1, must sort behind
        // the timed ones although its number is the smallest.
        using var run = new OfferRun(Offer("e1", seconds: 5000), Offer("e2", seconds: 100), Offer("e3", seconds: 4000), Offer("e4", seconds: 200), Offer("forever", seconds: -1)).Init();
        var root = new SceneObject("screen").AddComponent<RectTransform>();
        var buttons = SpecialOfferButtonsController.Build(root.Transform);
        buttons.Init();
        run.Host.Step();

        Assert.Equal(new[] { "e2", "e4", "e3" }, buttons.OfferButtonUis.Select(b => b.offerTimerId));
        Assert.All(buttons.OfferButtonUis, b => Assert.True(b.SceneObject.ActiveSelf));
        run.Seconds(2);
        Assert.Equal("1m 38s", buttons.OfferButtonUis[0].TimeText);

        // 202 seconds have now passed, so the offers of 100 and 200 seconds are over. The
        // remaining two timed ones move up and the endless one gets the last button, without a
        // timer.
        run.Seconds(200);
        Assert.Equal(new[] { "e3", "e1", "forever" }, buttons.OfferButtonUis.Select(b => b.offerTimerId));
        Assert.False(buttons.OfferButtonUis[2]._timerLabel!.SceneObject.ActiveSelf);
    }
}
