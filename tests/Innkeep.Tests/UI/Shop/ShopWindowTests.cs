/*
 * Drives the shop window against a store run whose dialog the test itself confirms or cancels. A
 * typical test opens the shop, picks an item, calls Buy, answers the dialog, advances the time,
 * and then reads the profile nodes and the item's labels. xUnit creates a new instance of the
 * class for each test, so each one has its own StoreRun, disposed afterwards. Amounts are mostly
 * compared with values read just before the purchase or taken from the config, not with fixed
 * numbers.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Innkeep.Game.Platform.Partner.Desktop;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Shop;
using Innkeep.Game.UI.Widgets;
using Innkeep.Tests.LiveOps.Store;
using Xunit;

namespace Innkeep.Tests.UI.Shop;

/// <summary>The shop window: what its items show and what buying them does.</summary>
public sealed class ShopWindowTests : IDisposable
{
    private readonly StoreRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Lets one second pass after showing the window, so the tests start from a shop that has had
    /// time to settle.
    /// </summary>
    private ShopWindow Open()
    {
        var shop = UIManager.Show<ShopWindow>()!;
        _run.Host.AdvanceRealTime(1.0);
        return shop;
    }

    /// <summary>
    /// Single throws when no item or more than one carries the id, so a missing or doubled pack
    /// fails here and not in a later assert. Items without a product are passed over by the null
    /// check.
    /// </summary>
    private static ShopItem Pack(ShopWindow shop, string productId) => shop.Items.Single(i => i.Product?.ProductId == productId);

    [Fact]
    public void The_counters_plus_opens_the_shop()
    {
        // Builds a counter on the current canvas and clicks its button, so the whole way from the
        // click to the open window is covered without a menu screen.
        var counter = CurrencyCounterView.Build<GemsUIController>(UIManager.Manager.CurrentCanvasParent.Transform, "Gems", "icon_gem");
        counter.GetComponent<Innkeep.Engine.UI.Button>()!.OnClick.Invoke();
        _run.Host.AdvanceRealTime(0.5);
        Assert.NotNull(UIManager.GetWindow<ShopWindow>(WindowsEnum.ShopWindow));
    }

    [Fact]
    public void A_gem_pack_shows_twice_its_gems_with_the_plain_amount_crossed_out_until_the_first_purchase_then_relabels_at_once()
    {
        var shop = Open();
        var pack = Pack(shop, StoreRun.SmallGems);
        Assert.Equal((StoreRun.SmallGemsAmount * 2).ToString(), pack.RewardText);
        Assert.Equal(StoreRun.SmallGemsAmount.ToString(), pack.OldRewardText);
        Assert.Equal("0.99 USD", pack.PriceText);
        var gems = BalanceNode.Data.Gems;

        // Buy leaves the store's dialog waiting for an answer, and Confirm settles it; the 0.3
        // seconds let the grant, the counter and the labels catch up.
        pack.Buy();
        StoreRun.Dialog.Confirm();
        _run.Host.AdvanceRealTime(0.3);

        Assert.Equal(gems + 2 * StoreRun.SmallGemsAmount, BalanceNode.Data.Gems);
        Assert.Equal(gems + 2 * StoreRun.SmallGemsAmount, shop.gemsUIController!.Shown);
        // One purchase ends the doubling for all real-money items, not only the one bought: the
        // crossed-out amounts go, and this pack's reward drops from twice its gems to the plain
        // amount.
        Assert.All(shop.Items.Where(i => i.IsRealInapp), i => Assert.Equal(string.Empty, i.OldRewardText));
        Assert.Equal(StoreRun.SmallGemsAmount.ToString(), pack.RewardText);
        // At this moment at least one image of the pool must be active, which shows that the icons
        // are in flight while the balance is already credited.
        Assert.Contains(shop.Pool!.SceneObject.GetComponentsInChildren<Innkeep.Engine.UI.Image>(), i => i.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_cancelled_gem_pack_leaves_the_balance_and_the_labels_as_they_were()
    {
        var shop = Open();
        var pack = Pack(shop, StoreRun.SmallGems);
        var gems = BalanceNode.Data.Gems;
        pack.Buy();
        StoreRun.Dialog.Cancel();
        _run.Host.AdvanceRealTime(0.3);
        Assert.Equal(gems, BalanceNode.Data.Gems);
        // The crossed-out amount is still there, so a cancelled purchase does not use up the
        // doubled first one.
        Assert.Equal(StoreRun.SmallGemsAmount.ToString(), pack.OldRewardText);
    }

    [Fact]
    public void The_back_key_answers_the_store_and_leaves_the_shop_open()
    {
        var shop = Open();
        Pack(shop, StoreRun.SmallGems).Buy();
        // The first press is taken by the store's dialog alone: it goes away, nothing is left
        // pending and the shop lives on. Only the second press, with no dialog in front, reaches
        // the shop and closes it.
        _run.Host.TapKey(Innkeep.Engine.Input.Key.Escape);
        _run.Host.AdvanceRealTime(1.0);
        Assert.Null(Innkeep.Game.LiveOps.StoreDialog.Current);
        Assert.False(shop.IsDestroyed);
        Assert.False(StoreRun.PendingShown);

        _run.Host.TapKey(Innkeep.Engine.Input.Key.Escape);
        _run.Host.AdvanceRealTime(2.0);
        Assert.True(shop.IsDestroyed);
    }

    [Fact]
    public void A_bundle_bought_in_the_shop_grants_its_boosters_and_lives_once()
    {
        var shop = Open();
        var bundle = shop.Bundles.Single(b => b.Product?.ProductId == "innkeep.bundle.traveller");
        // The expected booster count comes from the config row with the same id, so a change to
        // the bundle's contents does not break the test.
        var row = InappConfigManager.Main.Bundles.Single(b => b.ShopId == "innkeep.bundle.traveller");
        var super = BoostersNode.GetBoosterCount(BoosterType.SuperDododo);
        bundle.Buy();
        StoreRun.Dialog.Confirm();
        _run.Host.AdvanceRealTime(0.3);
        Assert.Equal(super + row.SuperDododo, BoostersNode.GetBoosterCount(BoosterType.SuperDododo));
        Assert.True(ImmortalityNode.IsImmortal);
    }

    [Fact]
    public void A_bundle_shows_only_the_rows_it_holds()
    {
        var shop = Open();
        var bundle = shop.Bundles[0];
        // The Wand count of 0 yields no row, so four rows remain for the five amounts. Gems are
        // shown as a bare number, boosters with an "x" in front and hearts with an "H" behind.
        bundle.Init(new BundleInApp { Name = "Traveller", ShopId = "innkeep.bundle.traveller", Gems = 100, SuperDododo = 1, Candies = 2, Wand = 0, InfintyHearts = 24, IsBestOffer = true });
        Assert.Equal(new[] { "100", "x1", "x2", "24H" }, bundle.ShownRows);
        Assert.True(bundle.LastRowShown);
        Assert.True(bundle.BestOfferShown);
        Assert.False(bundle.PlayerChoiceShown);
        Assert.Equal("Traveller", bundle.NameText);
    }

    [Fact]
    public void A_gold_pack_is_scaled_by_the_locations_multiplier_and_paid_in_gems()
    {
        // The multiplier is changed on the shared config object, so the old value is put back in
        // the finally block even when an assert throws.
        var location = LevelConfigManager.Instance!.GetLocationInfoByName(ProgressNode.GetLastOpenedLocation())!;
        var multiplier = location.LocationSoftMultiplier;
        location.LocationSoftMultiplier = 1.5f;
        try
        {
            var shop = Open();
            var pack = shop.Items.First(i => !i.IsRealInapp);
            var row = InappConfigManager.Main.ResourceInApps[0];
            // The cast drops the fraction: a reward of 25 would come to 37.5 and be shown and paid
            // as 37.
            Assert.Equal(((int)(row.Reward * 1.5f)).ToString(), pack.RewardText);
            // Adds the difference, which may be negative, so that the balance equals the price
            // exactly. The first purchase then leaves 0 gems, and the second has nothing to pay
            // with and must leave the coins alone.
            BalanceNode.AddGems(row.Price - BalanceNode.Data.Gems);
            var coins = BalanceNode.Data.Coins;

            pack.Buy();

            Assert.Equal(0, BalanceNode.Data.Gems);
            Assert.Equal(coins + (int)(row.Reward * 1.5f), BalanceNode.Data.Coins);
            pack.Buy();
            Assert.Equal(coins + (int)(row.Reward * 1.5f), BalanceNode.Data.Coins);
        }
        finally
        {
            location.LocationSoftMultiplier = multiplier;
        }
    }

    [Fact]
    public void A_watched_video_gives_its_gems_and_takes_one_use()
    {
        // The ads controller must exist, and the partner's load time must pass, before the shop
        // opens, so that a video is ready to be watched.
        new Innkeep.Engine.Objects.SceneObject(nameof(KestrolaAdsController)).AddComponent<KestrolaAdsController>();
        _run.Host.Step();
        _run.Host.AdvanceRealTime(DesktopPartnerSdk.LoadSeconds + 0.1);
        var shop = Open();
        var video = Assert.Single(shop.AdItems);
        var (gems, uses) = (BalanceNode.Data.Gems, AdsNode.AdInShop);

        video.Watch();
        // Waits out the whole countdown with half a second to spare, since the gems are expected
        // only for a video watched to its end.
        _run.Host.AdvanceRealTime(RewardedVideoScreen.CountdownSeconds + 0.5);

        Assert.Equal(gems + AdsConfigManager.Main.GemsPerShopAd, BalanceNode.Data.Gems);
        Assert.Equal(uses - 1, AdsNode.AdInShop);
        Assert.Contains("(" + (uses - 1) + "/", video.PriceText);
    }

    [Fact]
    public void The_video_item_cannot_be_pressed_once_its_uses_are_spent()
    {
        // Spent before the shop opens, so the item has to come up disabled from the start.
        AdsNode.Data.CurrentUsesOfShopGems = 0;
        var shop = Open();
        var video = Assert.Single(shop.AdItems);
        Assert.False(video.WatchButton!.Interactable);
        Assert.Contains("(0/" + AdsNode.MaxAdInShop + ")", video.PriceText);
    }

    [Fact]
    public void Closing_shrinks_the_items_before_the_window_goes()
    {
        var shop = Open();
        shop.closeButton!.OnClick.Invoke();
        // After 0.1 seconds the closing is under way: the last item is already smaller than full
        // size while the window still exists. A further 1.5 seconds must be enough to destroy it.
        _run.Host.AdvanceRealTime(0.1);
        Assert.False(shop.IsDestroyed);
        Assert.True(shop.Items[^1].Transform.LocalScale.X < 1f);
        _run.Host.AdvanceRealTime(1.5);
        Assert.True(shop.IsDestroyed);
    }
}
