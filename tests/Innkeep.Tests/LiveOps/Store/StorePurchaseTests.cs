/*
 * Takes purchases through StoreRun.Buy and the StoreDialog it opens, then reads the profile nodes,
 * the products announced in StoreRun.Bought and the store's Unfinished list. Two files carry a
 * purchase across a crash: the store's ledger, which remembers it until it is finished, and
 * game.json, which holds the grant. The crash tests stop writes to one of the two, call Restart on
 * the same data folder and check that the gems arrive exactly once. Gem amounts are expected
 * doubled because the purchase is the profile's first.
 */
using Innkeep.Engine.Input;
using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Tests.Profile;
using Xunit;

namespace Innkeep.Tests.LiveOps.Store;

/// <summary>
/// A purchase from the button through the desktop store's question: granted only when confirmed, once, and
/// written with its transaction, so a crash between the confirmation and the save grants it at the next start.
/// </summary>
public sealed class StorePurchaseTests : IDisposable
{
    private readonly StoreRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_store_asks_with_the_product_and_its_dollar_price_over_the_waiting_window()
    {
        // Buy also lets 0.3 seconds pass after starting the purchase, so the dialog and the
        // waiting window are both up when it returns.
        _run.Buy(StoreRun.SmallGems);
        var dialog = StoreRun.Dialog;
        Assert.Equal(StoreRun.SmallGemsAmount + " gems", dialog.ProductTitle);
        Assert.Equal("0.99 USD", dialog.PriceText);
        Assert.True(StoreRun.PendingShown);
        Assert.Equal("0.99 USD", PurchasesManager.GetPriceString(PurchasesManager.Get(StoreRun.SmallGems)!));
        Assert.Equal(0.99f, PurchasesManager.GetPrice(PurchasesManager.Get(StoreRun.SmallGems)!), 3);
    }

    [Fact]
    public void Confirm_grants_the_pack_once_records_the_money_and_closes_the_waiting_window()
    {
        var gems = BalanceNode.Data.Gems;
        // The callback adds to this same list later, so it stays empty until the dialog is settled
        // and is checked near the end.
        var heard = _run.Buy(StoreRun.SmallGems);
        // A listener of the purchase records something of its own, as the offers count a bought offer.
        Innkeep.Game.Events.EventsController.Subscribe<Innkeep.Game.Events.Shop.InAppPurchaseEvent>(this, _ => PurchasesNode.SaveBuyedOffer("listener"));
        // Counted after the purchase has started, so the difference below covers just the writes
        // caused by Confirm.
        var writes = _run.Host.Log.Count("Store save");
        StoreRun.Dialog.Confirm();
        // The grant, the money, the transaction, the listeners' records and the waiting window's close reach the file in one write.
        Assert.Equal(writes + 1, _run.Host.Log.Count("Store save"));
        Assert.False(ProfileManager.DataWasModified);
        // Time runs on after the write so that anything done late would show up in the checks
        // below, among them the second look at DataWasModified.
        _run.Host.AdvanceRealTime(0.3);

        Assert.Equal(new[] { true }, heard);
        // 80 gems doubled as the first purchase, so 160 are added.
        Assert.Equal(gems + 2 * StoreRun.SmallGemsAmount, BalanceNode.Data.Gems);
        Assert.Equal(new[] { "InappGems:" + StoreRun.SmallGems }, _run.Bought);
        Assert.Equal(0.99, PurchasesNode.Data.MoneySpent, 3);
        Assert.Equal("USD", PurchasesNode.Data.Currency);
        Assert.False(StoreRun.PendingShown);
        Assert.Empty(PurchasesManager.Store!.Unfinished);
        Assert.False(ProfileManager.DataWasModified);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("escape")]
    public void A_cancelled_purchase_grants_nothing_and_closes_the_waiting_window(string how)
    {
        var gems = BalanceNode.Data.Gems;
        var heard = _run.Buy(StoreRun.SmallGems);
        if (how == "cancel")
            StoreRun.Dialog.Cancel();
        else
        {
            // The key goes through the host's input and needs steps to reach the dialog, whereas
            // Cancel acts on the dialog directly.
            _run.Host.TapKey(Key.Escape);
            _run.Host.Step(2);
        }
        _run.Host.AdvanceRealTime(0.3);

        Assert.Null(StoreDialog.Current);
        Assert.Equal(new[] { false }, heard);
        Assert.Equal(gems, BalanceNode.Data.Gems);
        Assert.Empty(_run.Bought);
        Assert.False(StoreRun.PendingShown);
        // A cancelled purchase must not use up the doubling, or the next one paid for would come
        // plain.
        Assert.False(BalanceNode.Data.IsClaimedGemMultiplyPurchase);
        Assert.Equal(0, PurchasesNode.Data.MoneySpent);
    }

    [Fact]
    public void A_second_purchase_while_one_waits_is_refused()
    {
        _run.Buy(StoreRun.SmallGems);
        // The refusal is heard at once, while the first dialog is still open; confirming it
        // afterwards settles the first purchase, as the single announcement shows.
        var second = _run.Buy("innkeep.gems.medium");
        Assert.Equal(new[] { false }, second);
        StoreRun.Dialog.Confirm();
        Assert.Equal(new[] { "InappGems:" + StoreRun.SmallGems }, _run.Bought);
    }

    [Fact]
    public void A_crash_between_the_confirmation_and_the_save_grants_the_purchase_at_the_next_start_once()
    {
        var gems = BalanceNode.Data.Gems;
        // Puts the profile from before the purchase on disk, which is what the restart reads once
        // the later save has failed.
        ProfileManager.Save();
        // Stops game.json alone; the store's ledger is still written and so keeps the completed
        // purchase.
        ProfileTestHost.KillWritesOf("game.json");
        _run.Buy(StoreRun.SmallGems);
        StoreRun.Dialog.Confirm();
        ProfileTestHost.StopKilling();
        // The grant did not reach the disk, so the store must still hold the purchase as
        // unfinished.
        Assert.Single(PurchasesManager.Store!.Unfinished);

        _run.Restart();
        Assert.Equal(gems + 2 * StoreRun.SmallGemsAmount, BalanceNode.Data.Gems);
        Assert.Empty(PurchasesManager.Store!.Unfinished);

        // A second start shows that the late grant was itself saved and the purchase forgotten;
        // otherwise the gems would be added again or be missing.
        _run.Restart();
        Assert.Equal(gems + 2 * StoreRun.SmallGemsAmount, BalanceNode.Data.Gems);
    }

    [Fact]
    public void A_purchase_whose_grant_was_written_but_that_the_store_did_not_forget_is_not_granted_again()
    {
        var gems = BalanceNode.Data.Gems;
        // The store's first write (the completed purchase) goes through; the second (forgetting it) is killed.
        var ledgerWrites = 0;
        AtomicFile.BeforeRename = path =>
        {
            // The path is tested first, so the counter moves on ledger writes alone and writes of
            // other files pass. The exception is thrown once, on the second ledger write; later
            // ones go through.
            if (path.EndsWith(DesktopStore.LedgerFileName, StringComparison.Ordinal) && ++ledgerWrites == 2)
                throw new IOException("killed while forgetting the purchase");
        };
        _run.Buy(StoreRun.SmallGems);
        StoreRun.Dialog.Confirm();
        ProfileTestHost.StopKilling();
        // Here the profile was saved with the grant, the reverse of the crash before the save: the
        // store is the side that is behind.
        Assert.Equal(gems + 2 * StoreRun.SmallGemsAmount, BalanceNode.Data.Gems);

        _run.Restart();
        Assert.Equal(gems + 2 * StoreRun.SmallGemsAmount, BalanceNode.Data.Gems);
        Assert.Empty(PurchasesManager.Store!.Unfinished);
        // At the restart the store still offers the purchase, but the transaction saved with the
        // grant gives it away, so it is logged and forgotten without paying out.
        Assert.Equal(1, _run.Host.Log.Count("was granted before"));
    }

    [Fact]
    public void A_universal_product_grants_what_it_stood_for_when_its_purchase_started()
    {
        var offers = SpecialOfferConfigManager.Instance!;
        var gems = BalanceNode.Data.Gems;
        var coins = BalanceNode.Data.Coins;
        var universal = Assert.IsType<UniversalInapp>(PurchasesManager.Get("innkeep.offer.gems"));
        var first = offers.GetById("gem_dip")!;
        // The product id is shared by many offers; what it sells is whatever was set last.
        universal.SetOfferInapp(first);
        var heard = new List<bool>();
        PurchasesManager.BuyProduct(universal, heard.Add);
        // The offer window moves on to another offer while the store asks.
        universal.SetOfferInapp(offers.GetById("starter_pack")!);
        StoreRun.Dialog.Confirm();

        Assert.Equal(new[] { true }, heard);
        // The offer's own announcement first, then the store product's.
        Assert.Equal(new[] { "InappOffer:innkeep.offer.gems", "UniversalInapp:innkeep.offer.gems" }, _run.Bought);
        // The 300 gems of gem_dip, doubled. Unchanged coins show that nothing of starter_pack, set
        // before the confirmation, slipped in.
        Assert.Equal(gems + 2 * 300, BalanceNode.Data.Gems);
        Assert.Equal(coins, BalanceNode.Data.Coins);
    }

    [Fact]
    public void An_offer_cut_short_by_a_crash_is_granted_at_the_next_start_though_nothing_points_at_it_then()
    {
        var gems = BalanceNode.Data.Gems;
        ProfileManager.Save();
        var universal = Assert.IsType<UniversalInapp>(PurchasesManager.Get("innkeep.offer.gems"));
        universal.SetOfferInapp(SpecialOfferConfigManager.Instance!.GetById("gem_dip")!);
        ProfileTestHost.KillWritesOf("game.json");
        PurchasesManager.BuyProduct(universal);
        StoreRun.Dialog.Confirm();
        ProfileTestHost.StopKilling();

        _run.Restart();
        // After the restart the product stands for nothing, so the grant can't have come from it;
        // it comes from the contents kept with the purchase.
        Assert.Null(Assert.IsType<UniversalInapp>(PurchasesManager.Get("innkeep.offer.gems")).CurrentProduct);
        Assert.Equal(gems + 2 * 300, BalanceNode.Data.Gems);
        // Restart clears the list before starting again, so both announcements were made during
        // the new start.
        Assert.Equal(new[] { "InappOffer:innkeep.offer.gems", "UniversalInapp:innkeep.offer.gems" }, _run.Bought);
    }

    [Fact]
    public void A_universal_product_that_stands_for_nothing_is_not_sold()
    {
        var heard = new List<bool>();
        // No offer was set on this product, so the callback gets false straight away and no dialog
        // opens.
        PurchasesManager.BuyProduct(PurchasesManager.Get("innkeep.offer.rescue")!, heard.Add);
        Assert.Equal(new[] { false }, heard);
        Assert.Null(StoreDialog.Current);
        Assert.Equal(1, _run.Host.Log.Count("it stands for nothing"));
    }

    [Fact]
    public void A_service_at_its_last_level_is_refused_before_the_store_asks()
    {
        var definitions = Innkeep.Game.Core.SceneChanges.LocationUpgrades.Load(nameof(HotelName.Island))!;
        UpgradesNode.AddNewHotelData(definitions);
        var max = definitions.GetUpgradeConfigByType(Innkeep.Game.Progression.HotelUpgradeType.LocationSpecial, 30)!.GetMaxLevel();
        // One below GetMaxLevel is the last level, where the service can no longer be offered.
        UpgradesNode.GetDataForUpgrade(HotelName.Island, Innkeep.Game.Progression.HotelUpgradeType.LocationSpecial, 30)!.level = max - 1;

        Assert.Equal(new[] { false }, _run.Buy("innkeep.island.special"));
        Assert.Null(StoreDialog.Current);
        // The check comes before the waiting window too, so a refusal leaves nothing on screen to
        // close.
        Assert.False(StoreRun.PendingShown);
    }

    [Fact]
    public void Rows_that_sell_no_settled_contents_make_no_product_and_say_so()
    {
        var config = InappConfigManager.Main;
        Assert.Null(PurchasesManager.Get("innkeep.noads"));
        Assert.Equal(1, _run.Host.Log.Count("innkeep.noads of type NoAds makes no product"));
        // The comparison is of sequences, so it fixes the order as well: real in-apps without
        // NoAds and Subscription, then bundles, then hotel services. A new kind of row must be
        // placed here in the order the manager adds it.
        var expected = config.RealInApps.Where(r => r.InappType is not (InappType.NoAds or InappType.Subscription)).Select(r => r.ShopId)
            .Concat(config.Bundles.Select(b => b.ShopId)).Concat(config.HotelServiceInApps.Select(s => s.ShopId));
        Assert.Equal(expected, PurchasesManager.Products.Select(p => p.ProductId));
        // The config row and the manager share one product object, so a change made through either
        // is seen by both.
        Assert.Same(PurchasesManager.Get("innkeep.bundle.tycoon"), config.Bundles.Single(b => b.ShopId == "innkeep.bundle.tycoon").Product);
    }
}
