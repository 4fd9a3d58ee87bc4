/*
 * Drives the decoration screen of a running session and checks what it leaves behind in balances,
 * owned and chosen skins, stored counters, the save and the painting in the scene. The constructor
 * opens the session, sets progress and balances, and enters the decoration mode, so a test starts
 * with the bubbles up. Most tests then open spot 0 with SetupChooseDecoration, act on a skin by
 * its number, and read the result through Owned, Chosen and Balance. Those read static nodes
 * shared with the game code, so the session is rebuilt for each test case and disposed after it.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Decorations;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Innkeep.Game.Platform.Partner;
using Innkeep.Game.Progression.Decorations;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Decorations;
using Innkeep.Game.UI;
using Innkeep.Tests.Platform;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.Progression;

/// <summary>
/// The decoration mode on a location of two spots: what each skin's panel and bubble offer by currency, buying,
/// previewing, applying and cancelling, videos and real money.
/// </summary>
public sealed class DecorationTests : IDisposable
{
    // Spot 0's skins by number: 0 the start, then one for each way of paying, a free one and one not open yet.
    private const int Gold = 1, Gems = 2, Likes = 3, Video = 4, Money = 5, Free = 6, Locked = 7;

    /// <summary>
    /// Stands in for the platform's video side: tests set Ready, raise result codes by hand and
    /// read back the recorded Calls.
    /// </summary>
    private readonly ScriptedSdk _sdk = new();
    private readonly SessionScene _scene;
    /// <summary>
    /// Filled by the subscription made in the constructor, in the order of firing, so the last
    /// element is what the scene was most recently told to show.
    /// </summary>
    private readonly List<DecorationChangedEvent> _shown = new();

    public DecorationTests()
    {
        // The location config and the components are put in inside the callback, while the session
        // is being opened, and the mode is entered only once all of them exist.
        _scene = new SessionScene("Idle", "Idle").Open(session =>
        {
            KestrolaPlatform.Install(_sdk);
            session.GetComponent<GameSessionController>()!.locationConfig = Location();
            new SceneObject("Ads").AddComponent<KestrolaAdsController>();
            new SceneObject("DecorationScreen").AddComponent<DecorationUIController>();
            Part = new SceneObject("Painting").AddComponent<DecorationPartController>();
        });
        // Six levels passed lies below the 10 and 20 that the two closed skins need, so level
        // alone keeps them locked in these tests.
        ProgressNode.GameProgressStats.LocationTotalLevel = 6;
        // Each balance covers its dearest open skin in spot 0: 300 coins, 15 gems and 60 likes. A
        // refusal therefore never comes from a lack of funds unless a test lowers these.
        BalanceNode.Data.Coins = 1000;
        BalanceNode.Data.Gems = 50;
        BalanceNode.Data.Likes = 100;
        EventsController.Subscribe<DecorationChangedEvent>(this, e => _shown.Add(e));
        Screen.LevelAnimFromMenuToDecoration();
        // Entering the mode is animated; the bubbles and panels are read only after this time has
        // run.
        _scene.Seconds(1.5);
    }

    private DecorationPartController Part { get; set; } = null!;

    private static DecorationUIController Screen => DecorationUIController.Instance!;

    /// <summary>
    /// Spots carry the ids 1 and 2, but the screen, the shop and the saved data address them by
    /// index, so "spot 0" in the tests is the one with id 1.
    /// </summary>
    private static LocationConfig Location()
    {
        var config = new LocationConfig { hotelName = HotelName.WestRoad, Name = "WestRoad" };
        // The order of the sets is what gives the skin constants their meaning: the second set is
        // Gold (1) at 300, the last is Locked (7), open from level 10. Inserting a set means
        // renumbering the constants.
        config.DecorationData.Add(Spot(1,
            Set(0, ResourceType.Gold, 0), Set(0, ResourceType.Gold, 300), Set(0, ResourceType.Gems, 15), Set(0, ResourceType.Likes, 60),
            Set(0, ResourceType.Ads, 0), Set(0, ResourceType.DirectedInapp, 0), Set(0, ResourceType.Gold, 0), Set(10, ResourceType.Gold, 500)));
        config.DecorationData.Add(Spot(2, Set(0, ResourceType.Gold, 0), Set(20, ResourceType.Gems, 5)));
        return config;
    }

    private static LocationConfig.DecorationType Spot(int id, params LocationConfig.DecorationSet[] sets)
        => new() { Id = id, Position = new Vector2(id, 1f), DecorationSets = sets };

    private static LocationConfig.DecorationSet Set(int levelOpen, ResourceType resource, int price)
    {
        // The free test comes first, so a gold skin at price 0 gets picture 0, the 300 gold one
        // picture 1, and the rest picture 2. Gems and Likes thus share a picture, and so do the
        // start skin and Free, so a picture alone doesn't identify a skin.
        var picture = "deco_westroad_painting_" + (resource == ResourceType.Gold && price == 0 ? 0 : price == 300 ? 1 : 2);
        return new LocationConfig.DecorationSet
        {
            LevelOpen = levelOpen, Resource = resource, Price = price, InappId = resource == ResourceType.DirectedInapp ? "innkeep.decoration" : "",
            Icon = picture, PartSprites = new[] { picture },
        };
    }

    private static bool Owned(int skin) => DecorationShop.IsOwned(0, skin);

    /// <summary>
    /// The skin saved as chosen for spot 0, which a preview or a purchase must not move; only
    /// applying does.
    /// </summary>
    private static int Chosen => DecorationsNode.GetDataForDecoration(HotelName.WestRoad, 0)!.choosedSkin;

    /// <summary>
    /// The three currencies are compared as one value, so a price taken from the wrong one fails
    /// the test as well.
    /// </summary>
    private static (int Coins, int Gems, int Likes) Balance => (BalanceNode.Data.Coins, BalanceNode.Data.Gems, BalanceNode.Data.Likes);

    /// <summary>
    /// A closed skin shows the level at which it can be played for, one above its stored LevelOpen:
    /// 10 gives "Level 11". It still counts as offering a purchase; only the button is held back.
    /// </summary>
    [Theory]
    [InlineData(Gold, "<sprite name=\"icon_gold\">300", true)]
    [InlineData(Gems, "<sprite name=\"icon_gem\">15", true)]
    [InlineData(Likes, "<sprite name=\"heart\">60", true)]
    // No video is loaded, so its button waits.
    [InlineData(Video, "<sprite name=\"ads\">Watch", false)]
    // Money: no price while the store has no product, and the button stays disabled until the store is ready.
    [InlineData(Money, "", false)]
    [InlineData(Free, "Free", true)]
    [InlineData(Locked, "Level 11", false)]
    public void Each_skin_s_panel_shows_its_price_by_currency(int skin, string price, bool pressable)
    {
        Screen.SetupChooseDecoration(0);

        var panel = Screen.PanelOf(skin)!;
        Assert.Equal(price, panel.PriceText);
        Assert.True(panel.OffersPurchase);
        Assert.Equal(pressable, panel._buyButton!.IsInteractable());
    }

    /// <summary>
    /// Spot 1 has just one skin left to own and it opens at 20, hence "Level 21" and no action.
    /// </summary>
    [Fact]
    public void Bubbles_tell_the_next_skin_a_free_one_is_marked_and_a_locked_one_does_nothing()
    {
        var first = Screen.BubbleOf(0)!;
        var locked = Screen.BubbleOf(1)!;
        Assert.Equal("Buy", first.Text);
        Assert.False(first.IsAttention);
        Assert.Equal("Level 21", locked.Text);
        Assert.False(locked.HasAction);

        // With the five paid skins owned, spot 0 has only Free and Locked left, so the next one on
        // offer is the free one.
        foreach (var skin in new[] { Gold, Gems, Likes, Video, Money })
            DecorationsNode.BuySkin(HotelName.WestRoad, 0, skin);
        // The skins were marked owned directly in the saved data, past the screen, so the bubbles
        // are refreshed by hand before they are read.
        Screen.UpdateBubbles();

        Assert.Equal("Free", Screen.BubbleOf(0)!.Text);
        Assert.True(Screen.BubbleOf(0)!.IsAttention);
    }

    /// <summary>
    /// Expected balances are the starting ones less a single price: 1000 - 300 = 700 coins, 50 - 15
    /// = 35 gems, 100 - 60 = 40 likes. A null counter means that neither stored counter may move.
    /// </summary>
    [Theory]
    [InlineData(Gold, 700, 50, 100, "BoughtGoldDecor")]
    [InlineData(Gems, 1000, 35, 100, "BoughtGemDecor")]
    [InlineData(Likes, 1000, 50, 40, null)]
    [InlineData(Free, 1000, 50, 100, null)]
    public void A_skin_bought_is_paid_owned_and_counted_by_its_currency_and_stays_unchosen_until_applied(int skin, int coins, int gems, int likes, string? counter)
    {
        Screen.SetupChooseDecoration(0);

        Screen.TryBuySkin(skin);

        Assert.Equal((coins, gems, likes), Balance);
        Assert.True(Owned(skin));
        // Buying only adds the skin to the owned ones and brings up the apply button; the saved
        // choice is still the start skin.
        Assert.Equal(0, Chosen);
        Assert.False(Screen.PanelOf(skin)!.OffersPurchase);
        Assert.True(Screen._applyStyleButton!.SceneObject.ActiveSelf);
        foreach (var key in new[] { "BoughtGoldDecor", "BoughtGemDecor" })
            Assert.Equal(key == counter ? 1 : 0, StoredSettings.GetInt(key));
    }

    [Theory]
    [InlineData(Gold)]
    [InlineData(Gems)]
    [InlineData(Likes)]
    public void Short_of_the_price_the_shop_opens_and_nothing_is_paid(int skin)
    {
        // Each balance falls short of its own price: 10 of 300, 1 of 15, 2 of 60.
        BalanceNode.Data.Coins = 10;
        BalanceNode.Data.Gems = 1;
        BalanceNode.Data.Likes = 2;
        Screen.SetupChooseDecoration(0);

        Screen.TryBuySkin(skin);
        // The shop window is looked for only after two steps, which give it time to open.
        _scene.Host.Step(2);

        Assert.NotNull(_scene.Window<ShopWindow>());
        Assert.Equal((10, 1, 2), Balance);
        Assert.False(Owned(skin));
    }

    [Fact]
    public void A_locked_skin_cannot_be_bought()
    {
        Screen.SetupChooseDecoration(0);
        // The 1000 coins would cover the price of 500, so the refusal can only come from the
        // level.
        Screen.TryBuySkin(Locked);

        Assert.Equal((1000, 50, 100), Balance);
        Assert.False(Owned(Locked));
    }

    [Fact]
    public void A_skin_bought_is_written_to_the_save_with_its_price_paid()
    {
        _scene.Host.Step(2);
        Screen.SetupChooseDecoration(0);

        // The file is read straight after this call with no step between, so the purchase itself
        // has to write the save.
        Screen.TryBuySkin(Gold);

        var saved = Newtonsoft.Json.Linq.JObject.Parse(_scene.Files.ReadPlain("game.json"));
        // The containers are stored as JSON text inside the outer JSON, so the balance needs a
        // second parse.
        var balance = Newtonsoft.Json.Linq.JObject.Parse((string)saved["Dict"]!["BalanceDataContainer"]!);
        var decorations = (string)saved["Dict"]!["DecorationsDataContainer"]!;
        Assert.Equal(700, (int)balance["Coins"]!);
        // Two neighbouring owned entries are the start skin and Gold. The match is on raw text, so
        // it also depends on isOwned being the entry's only field and on compact output.
        Assert.Contains("\"isOwned\":true},{\"isOwned\":true}", decorations, StringComparison.Ordinal);
    }

    [Fact]
    public void A_preview_shows_the_skin_and_a_cancel_puts_the_saved_one_back_unpaid()
    {
        Screen.SetupChooseDecoration(0);
        Assert.True(Part.IsPulsing);

        // The preview changes the scene's part and raises the event while the saved choice stays
        // put; the apply button stays hidden because Gold isn't owned.
        Screen.SetupChooseSkin(Gold);

        Assert.Equal("deco_westroad_painting_1", Part.ShownRecipe);
        Assert.Equal(new DecorationChangedEvent(0, Gold), _shown[^1]);
        Assert.True(Screen.PanelOf(Gold)!.IsChosen);
        Assert.False(Screen._applyStyleButton!.SceneObject.ActiveSelf);

        Screen.CancelChooseSkin();

        // The cancel is announced like any other change, with the saved skin 0, and that is how
        // the painting gets its old picture back.
        Assert.Equal(new DecorationChangedEvent(0, 0), _shown[^1]);
        Assert.Equal("deco_westroad_painting_0", Part.ShownRecipe);
        Assert.False(Part.IsPulsing);
        // The spot pulsed while it was open, so its scale has to be back at exactly one, not
        // wherever the pulse stopped.
        Assert.Equal(Vector3.One, Part.Transform.LocalScale);
        Assert.False(Screen.IsStyleTabOpen);
        Assert.True(Screen.BubblesShown);
        Assert.Equal((1000, 50, 100), Balance);
        Assert.False(Owned(Gold));
        Assert.Equal(0, Chosen);
    }

    [Fact]
    public void Applying_an_unowned_preview_keeps_nothing()
    {
        Screen.SetupChooseDecoration(0);
        Screen.SetupChooseSkin(Gems);

        // Called directly, since the screen offers no apply button for a skin that isn't owned;
        // the method has to refuse by itself.
        Screen.ApplyChooseSkin();

        Assert.Equal(0, Chosen);
        Assert.Equal((1000, 50, 100), Balance);
    }

    [Fact]
    public void An_applied_skin_is_saved_and_shown_by_the_next_level_s_scene()
    {
        Screen.SetupChooseDecoration(0);
        Screen.TryBuySkin(Likes);

        // No SetupChooseSkin comes before this: the purchase has already made Likes the skin in
        // preview, and that is the one applied.
        Screen.ApplyChooseSkin();

        Assert.Equal(Likes, Chosen);
        Assert.False(Screen.IsStyleTabOpen);
        // This part is created after the change was announced, so it can only get the skin from
        // the saved choice.
        var next = new SceneObject("Painting again").AddComponent<DecorationPartController>();
        _scene.Host.Step();
        Assert.Equal(DecorationShop.Set(0, Likes)!.PartSprites[0], next.ShownRecipe);
    }

    [Theory]
    // A video watched to its end gives the skin, and is counted.
    [InlineData("4 1", true)]
    // Closed early or failed: nothing.
    [InlineData("0", false)]
    [InlineData("5", false)]
    public void A_video_skin_is_owned_only_for_a_video_watched_to_its_end(string script, bool owned)
    {
        _sdk.Ready = true;
        Screen.SetupChooseDecoration(0);

        Screen.TryGetAdsSkin(Video);
        // The codes are raised one at a time with a step after each, so the game handles the first
        // before the second arrives. In "4 1" ownership is checked only after both.
        foreach (var code in script.Split(' '))
        {
            _sdk.Raise(int.Parse(code, System.Globalization.CultureInfo.InvariantCulture));
            _scene.Host.Step();
        }

        Assert.Equal(owned, Owned(Video));
        Assert.Equal(owned ? 1 : 0, StoredSettings.GetInt(DecorationShop.WatchedVideosKey));
        Assert.Equal(owned, Screen._applyStyleButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_ready_the_video_skin_asks_for_none_and_gives_nothing()
    {
        _sdk.Ready = false;
        // A static flag that outlives the test, which is why Dispose sets it back to false.
        Innkeep.Engine.Storage.AppInfo.IsEditor = true;
        Screen.SetupChooseDecoration(0);

        Screen.TryGetAdsSkin(Video);
        _scene.Host.Step(2);

        // Not even asked for: the editor gets no shortcut past a video that is not there.
        Assert.Equal(0, _scene.Host.Log.Count("Can't show rewarded video"));
        Assert.DoesNotContain(_sdk.Calls, c => c.StartsWith("showVideo", StringComparison.Ordinal));
        Assert.False(Owned(Video));
    }

    /// <summary>
    /// A product whose completion callback does nothing, so a skin gained in a test can't have come
    /// from it.
    /// </summary>
    private sealed class Product : IProduct
    {
        public string ProductId => "innkeep.decoration";

        public string PurchaseKey => ProductId;

        public void OnPurchaseCompleted(object? product, bool silent)
        {
        }
    }

    [Fact]
    public void A_money_skin_is_neither_given_nor_counted_while_its_purchase_has_not_completed()
    {
        Screen.SetupChooseDecoration(0);

        Screen.TryGetDirectedInappSkin(Money, new Product());
        // The purchase event alone is no proof of payment: even with the matching product id it
        // must leave the skin unowned and uncounted.
        EventsController.Fire(new Game.Events.Shop.InAppPurchaseEvent(new Product()));
        _scene.Host.Step();

        Assert.False(Owned(Money));
        Assert.Equal(0, StoredSettings.GetInt(DecorationPriceBehavior.BoughtInappDecorKey));
    }

    [Fact]
    public void A_completed_purchase_owns_the_skin_and_counts_it_once()
    {
        // Grants without the screen being open; the id passed is the one Location gives to the
        // Money skin.
        DecorationShop.GrantPurchased(0, Money, "innkeep.decoration");

        Assert.True(Owned(Money));
        Assert.Equal(1, StoredSettings.GetInt(DecorationPriceBehavior.BoughtInappDecorKey));
    }

    [Fact]
    public void The_decoration_test_counts_the_spots_with_a_skin_still_to_own()
    {
        var test = new DecorationPriceBehavior();
        // Spot 1 counts although its remaining skin is still locked, so the number goes by
        // ownership and not by level. Owning that skin completes the spot and takes the count from
        // 2 to 1.
        Assert.Equal(2, test.AvailableDecorations());

        DecorationsNode.BuySkin(HotelName.WestRoad, 1, 1);

        Assert.Equal(1, test.AvailableDecorations());
    }

    [Fact]
    public void Leaving_the_mode_hides_the_bubbles_and_gives_the_location_screen_back()
    {
        Screen.LevelAnimFromDecorationToMenu();
        _scene.Seconds(1.5);

        Assert.False(Screen.IsInMode);
        Assert.Null(Screen.BubbleOf(0));
        Assert.True(Game.UI.MenuUIController.Instance!.IsShown);
    }

    [Fact]
    public void The_button_shows_once_the_unlock_level_is_passed_and_marks_a_skin_that_can_be_taken()
    {
        Screen.LevelAnimFromDecorationToMenu();
        _scene.Seconds(1.5);
        var button = Game.UI.MenuUIController.Instance!.decorationButtonUi!;
        // One below the unlock level keeps the button hidden; the increment further down reaches
        // it exactly, which is enough to show it.
        ProgressNode.TotalLevelsPassed = GlobalConfigManager.Main.DecorationsUnlockLevel - 1;
        button.CheckForDecorationUnlock();
        Assert.False(button._button!.ActiveSelf);

        // The won level is counted after the level clears; the screen entered again looks once more.
        ProgressNode.TotalLevelsPassed++;
        EventsController.Fire(new Game.Events.SceneFlow.AfterSceneLoadedEvent(0));
        _scene.Host.Step();

        Assert.True(button._button!.ActiveSelf);
        Assert.True(button.IsIndicatorShown);
        // Without any balance the gold, gem and like skins are out of reach. Video and Free need
        // none, so they are marked owned instead. Money stays unowned, and the indicator must
        // still go out: a real money skin doesn't light it.
        BalanceNode.Data.Coins = 0;
        BalanceNode.Data.Gems = 0;
        BalanceNode.Data.Likes = 0;
        foreach (var skin in new[] { Video, Free })
            DecorationsNode.BuySkin(HotelName.WestRoad, 0, skin);
        button.CheckForIndicator();
        Assert.False(button.IsIndicatorShown);
    }

    public void Dispose()
    {
        Innkeep.Engine.Storage.AppInfo.IsEditor = false;
        _scene.Dispose();
    }
}
