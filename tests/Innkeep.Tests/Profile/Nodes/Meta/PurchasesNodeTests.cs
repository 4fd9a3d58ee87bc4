/*
 * Checks the timed offers, the purchase history and the money total that PurchasesNode keeps in
 * the profile. Configure registers two offers that differ only in their last-chance time, which
 * decides what happens when an offer ran out while the game was closed. An offer's timer is found
 * in the timers manager under the offer's id, and its end is compared with the run's game clock.
 * Ends are worked out from the current time, so the tests read MetaRun.Now at the moment that
 * matters.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Newtonsoft.Json;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Meta;

public sealed class PurchasesNodeTests : IDisposable
{
    /// <summary>
    /// A field initializer can't use instance members, which is why Configure is static here.
    /// </summary>
    private readonly MetaRun _run = new(Configure);
    private readonly List<string> _ended = new();

    public void Dispose() => _run.Dispose();

    private static void Configure()
    {
        var offers = SpecialOfferConfigManager.Instance!;
        // With 300 seconds this offer gets a second, shorter run after timing out; the one with 0
        // ends at once.
        offers.Items.Add(new SpecialOfferConfig { Id = "starter", LastChanceTime = 300 });
        offers.Items.Add(new SpecialOfferConfig { Id = "plain", LastChanceTime = 0 });
        offers.FillDictionary();
    }

    private void OnEnded(Game.Events.Offers.OfferEndedEvent record) => _ended.Add(record.OfferId);

    [Fact]
    public void Enabling_twice_keeps_one_record_and_moves_its_end()
    {
        PurchasesNode.EnableOfferForTime("starter", 3600);
        _run.Seconds(10);
        PurchasesNode.EnableOfferForTime("starter", 3600);

        Assert.Single(PurchasesNode.Data.ActiveOfferTimers!);
        // The clock has moved 10 seconds since the first call, so the end must lie 10 seconds
        // later than the first one.
        Assert.Equal(MetaRun.Now.AddSeconds(3600), PurchasesNode.GetOfferTimerInfo("starter")!.Timer!.EventInvokeTime);
    }

    [Fact]
    public void An_offer_without_end_runs_the_largest_32_bit_count_of_seconds()
    {
        PurchasesNode.EnableOfferForTime("starter", -1);

        // A duration of -1 becomes 2,147,483,647 seconds, about 68 years, so the offer still has
        // an ordinary timer with an end date.
        Assert.Equal(MetaRun.Now.AddSeconds(int.MaxValue), PurchasesNode.GetOfferTimerInfo("starter")!.Timer!.EventInvokeTime);
    }

    [Fact]
    public void Disabling_cancels_the_timer_and_re_enabling_gives_a_fresh_end()
    {
        Game.Events.EventsController.Subscribe<Game.Events.Offers.OfferEndedEvent>(this, OnEnded);
        PurchasesNode.EnableOfferForTime("starter", 60);
        PurchasesNode.DisableOffer("starter");
        Assert.Null(_run.Timers.GetTimerTask("starter"));

        _run.Seconds(30);
        PurchasesNode.EnableOfferForTime("starter", 60);
        Assert.Equal(MetaRun.Now.AddSeconds(60), PurchasesNode.GetOfferTimerInfo("starter")!.Timer!.EventInvokeTime);

        // By now 75 seconds have passed since the first start. The cancelled timer would have
        // ended at 60 and the new one ends at 90, so no end may have been reported and the offer
        // must still be active.
        _run.Seconds(45);
        Assert.Empty(_ended);
        Assert.True(PurchasesNode.IsHasActiveOffer);
    }

    [Fact]
    public void A_timed_out_offer_gets_one_last_chance_after_a_restart_and_ends_after_the_next()
    {
        PurchasesNode.EnableOfferForTime("starter", 60);
        PurchasesNode.EnableOfferForTime("plain", 60);

        _run.Restart(MetaRun.Start.AddHours(1));
        // Taken before any further tick, so the last chance must count its 300 seconds from the
        // restart and not from the missed end.
        var restarted = MetaRun.Now;
        Assert.True(PurchasesNode.GetOfferTimerInfo("starter")!.IsLastChance);
        Assert.Equal(restarted.AddSeconds(300), PurchasesNode.GetOfferTimerInfo("starter")!.Timer!.EventInvokeTime);
        _run.Seconds(2);
        Assert.Null(PurchasesNode.GetOfferTimerInfo("plain"));

        // The last chance ran out about 55 minutes before this restart. It isn't granted twice, so
        // no offer remains.
        _run.Restart(MetaRun.Start.AddHours(2));
        _run.Seconds(2);
        Assert.False(PurchasesNode.IsHasActiveOffer);
    }

    [Fact]
    public void A_saved_offer_missing_from_the_configuration_is_dropped_with_a_warning()
    {
        // Enabling accepts an id the configuration doesn't hold. Nine of its ten minutes are left
        // at the restart, so the offer is dropped for the missing entry and not for its time.
        PurchasesNode.EnableOfferForTime("retired", 600);

        _run.Restart(MetaRun.Start.AddMinutes(1));

        Assert.Null(PurchasesNode.GetOfferTimerInfo("retired"));
        Assert.True(_run.Host.Log.Contains("The saved offer retired is not in the configuration any more; it is dropped"));
    }

    [Fact]
    public void History_flags_and_money_survive_a_restart_and_the_Christmas_member_keeps_its_Cyrillic_letter()
    {
        PurchasesNode.SaveBuyedOffer("starter");
        PurchasesNode.SetOfferActivated("starter", OfferShowReasons.WinLevel);
        PurchasesNode.StoreMoneySpent(4.99, "USD");
        // The amounts are added as plain numbers, 4.99 + 1.99 = 6.98, and the currency stays that
        // of the first payment.
        PurchasesNode.StoreMoneySpent(1.99, "EUR");
        PurchasesNode.Purchase\u0421hristmasDecor();
        var before = JsonConvert.SerializeObject(PurchasesNode.Data);
        Assert.Contains("\"Was\u0421hristmasDecorPurchased\":true", before, StringComparison.Ordinal);

        _run.Restart(MetaRun.Start);

        Assert.Equal(before, JsonConvert.SerializeObject(PurchasesNode.Data));
        Assert.True(PurchasesNode.IsOfferPurchased("starter"));
        Assert.Equal(0, PurchasesNode.GetOfferShowlevel("starter"));
        // -1 marks an offer that was never activated, as 0 is a real level.
        Assert.Equal(-1, PurchasesNode.GetOfferShowlevel("plain"));
        Assert.Equal(6.98, PurchasesNode.GetMoneySpentInfo().MoneySpent, 6);
        Assert.Equal("USD", PurchasesNode.GetMoneySpentInfo().Currency);
        // The same name with a Latin C is a different member, which Json.NET skips by default, so
        // the flag stays false. Renaming the member to Latin letters would lose the flag in
        // existing saves.
        var latin = JsonConvert.DeserializeObject<PurchasesNode.PurchasesDataContainer>("{\"WasChristmasDecorPurchased\":true}")!;
        Assert.False(latin.WasChristmasDecorPurchased);
    }
}
