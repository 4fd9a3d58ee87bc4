/*
 * Drives show reasons with changes to the profile and fired events, and checks both the value each
 * one keeps and the call backs it makes. Watch creates the reason and notes its value at each call
 * back; the tests then move amounts, fire events or let time pass. Profile values are written
 * before the event that makes a reason look at them, so the order of those lines matters. The run
 * is used without building live offers, as the reasons are created without an owner.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Offers;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.LiveOps;
using Xunit;
using static Innkeep.Tests.LiveOps.Offers.OfferRun;

namespace Innkeep.Tests.LiveOps.Offers;

/// <summary>Show reasons as sequences of game events: the value after each event and the call backs on each change.</summary>
public sealed class OfferShowReasonTests : IDisposable
{
    private readonly OfferRun _run = new();
    /// <summary>
    /// The reason's value as it stood inside each call back, oldest first.
    /// </summary>
    private readonly List<bool> _calls = new();
    /// <summary>
    /// A field, because the call back reads it. It is still null while Create runs, so a call back
    /// during creation would throw; the starting value is read from the returned reason instead.
    /// </summary>
    private OfferShowReasonBase? _reason;

    public void Dispose() => _run.Dispose();

    private OfferShowReasonBase Watch(OfferShowReasons kind, string param1 = "", string param2 = "", string param3 = "")
    {
        _reason = OfferShowReasonBase.Create(null!, Reason(kind, param1, param2, param3), k =>
        {
            Assert.Equal(kind, k);
            _calls.Add(_reason!.Value);
        })!;
        return _reason;
    }

    /// <summary>
    /// Takes the amount to reach, not the change. Gems, gold and boosters are moved by the
    /// difference, so going from 120 to 60 adds -60. Lives are assigned directly and then need the
    /// explicit notice. Any other name is parsed as a booster, and an unknown one throws.
    /// </summary>
    private static void SetAmount(string what, int amount)
    {
        switch (what)
        {
            case "Gems":
                BalanceNode.AddGems(amount - BalanceNode.Data.Gems);
                break;
            case "Gold":
                BalanceNode.AddCoins(amount - BalanceNode.Data.Coins);
                break;
            case "Lives":
                LivesNode.Data.Lives = amount;
                LivesNode.OnLivesHadChanged();
                break;
            default:
                var type = Enum.Parse<BoosterType>(what);
                BoostersNode.AddBooster(type, amount - BoostersNode.GetBoosterCount(type));
                break;
        }
    }

    /// <summary>
    /// In the first row gems fall from 120 to 60, still above 50, so the reason holds. At 40 the
    /// border is passed, and 45 is a rise, so both are false. In the Wand row that starts at 5, the
    /// second 3 is no move at all and ends the drop.
    /// </summary>
    [Theory]
    [InlineData(OfferShowReasons.ResourceDropTo, "Gems", "50", new[] { 120, 60, 40, 45 }, "TFF")]
    [InlineData(OfferShowReasons.ResourceGainTo, "Gold", "1000", new[] { 200, 700, 900, 1500 }, "TTF")]
    [InlineData(OfferShowReasons.BoosterDropTo, "Wand", "1", new[] { 5, 3, 3, 0 }, "TFF")]
    [InlineData(OfferShowReasons.BoosterGainTo, "Wand", "4", new[] { 0, 2, 6 }, "TF")]
    [InlineData(OfferShowReasons.LiveDropTo, "Lives", "2", new[] { 5, 4, 1, 3 }, "TFF")]
    [InlineData(OfferShowReasons.LiveUpTo, "Lives", "3", new[] { 1, 2, 5 }, "TF")]
    public void A_drop_or_gain_holds_only_right_after_the_amount_moved_and_stays_on_the_near_side(OfferShowReasons kind, string what, string border, int[] amounts, string values)
    {
        // The starting amount is set before the reason exists, so it does not count as a move and
        // the first value is false.
        SetAmount(what, amounts[0]);
        // The reasons for lives take the border as their first parameter; the others name the
        // resource or booster first.
        var reason = kind is OfferShowReasons.LiveDropTo or OfferShowReasons.LiveUpTo ? Watch(kind, border) : Watch(kind, what, border);
        Assert.False(reason.Value);

        var seen = "";
        foreach (var amount in amounts.Skip(1))
        {
            SetAmount(what, amount);
            seen += reason.Value ? "T" : "F";
        }

        Assert.Equal(values, seen);
        Assert.Equal(Changes(values), _calls.Count);
    }

    /// <summary>
    /// Counts the turns in the expected values, starting from false as a new reason does. TTF gives
    /// 2: one for the first T, none for the repeated T, one for the F. A call back for an unchanged
    /// value would break the comparison.
    /// </summary>
    private static int Changes(string values)
    {
        var count = 0;
        var last = 'F';
        foreach (var c in values)
        {
            if (c != last)
                count++;
            last = c;
        }
        return count;
    }

    [Fact]
    public void A_booster_drop_is_cleared_by_a_change_of_another_booster()
    {
        SetAmount("Wand", 5);
        var reason = Watch(OfferShowReasons.BoosterDropTo, "Wand", "1");
        SetAmount("Wand", 4);
        Assert.True(reason.Value);

        // The Wand count stays at 4, but any booster change makes the reason look again, and this
        // time the Wand has not moved.
        SetAmount("Candies", 3);

        Assert.False(reason.Value);
        Assert.Equal(new[] { true, false }, _calls);
    }

    [Fact]
    public void Win_level_holds_after_the_win_that_makes_its_count_and_not_after_the_next()
    {
        var reason = Watch(OfferShowReasons.WinLevel, "12");
        // The count is raised by hand before the event, since firing the event is what makes the
        // reason compare it with 12.
        ProgressNode.TotalLevelsPassed = 12;
        EventsController.Fire(new LevelCompletedEvent());
        Assert.True(reason.Value);

        ProgressNode.TotalLevelsPassed = 13;
        EventsController.Fire(new LevelCompletedEvent());

        Assert.False(reason.Value);
        Assert.Equal(new[] { true, false }, _calls);
    }

    [Fact]
    public void Level_frequency_counts_the_levels_since_the_offer_last_started()
    {
        var reason = Watch(OfferShowReasons.OfferShowLevelFrequency, "x", ">=", "3");
        // An offer that has not started yet passes the check, and this first value makes no call
        // back.
        Assert.True(reason.Value);
        ProgressNode.TotalLevelsPassed = 10;
        // The start is recorded with 10 levels passed. At 12 the difference is 2, below the border
        // of 3, and at 13 it reaches 3.
        PurchasesNode.SetOfferActivated("x", OfferShowReasons.WinLevel);

        ProgressNode.TotalLevelsPassed = 12;
        EventsController.Fire(new LevelCompletedEvent());
        Assert.False(reason.Value);
        ProgressNode.TotalLevelsPassed = 13;
        EventsController.Fire(new LevelCompletedEvent());

        Assert.True(reason.Value);
        Assert.Equal(new[] { false, true }, _calls);
    }

    [Fact]
    public void Time_frequency_turns_true_when_its_cooldown_falls_due_a_second_past_the_border()
    {
        PurchasesNode.SetOfferActivated("x", OfferShowReasons.WinLevel);
        var reason = (OfferShowReasonOfferShowTimeFrequency)Watch(OfferShowReasons.OfferShowTimeFrequency, "x", ">", "60");
        Assert.Equal("x_60", reason.TimerId);

        // The comparison is strict, so after exactly 60 seconds it is still false. GetResult works
        // the answer out at that moment, while Value is the one kept since the last change. Two
        // more seconds pass the border, and the timer alone turns the value true, with no event
        // fired.
        _run.Seconds(60);
        Assert.False(reason.GetResult());
        Assert.Empty(_calls);
        _run.Seconds(2);

        Assert.True(reason.Value);
        Assert.Equal(new[] { true }, _calls);
    }

    [Fact]
    public void Closing_the_upgrades_without_a_purchase_calls_back_true_then_falls_back_quietly()
    {
        var reason = Watch(OfferShowReasons.CloseUpgradesWithoutBuy);

        EventsController.Fire(new UpgradesWindowClosedPurchaseState { IsClosedAfterPurchase = true });
        Assert.Empty(_calls);
        EventsController.Fire(new UpgradesWindowClosedPurchaseState { IsClosedAfterPurchase = false });

        // The call back saw true, yet the value reads false straight after and no second call back
        // came. Code that wants this signal has to act inside the call back.
        Assert.Equal(new[] { true }, _calls);
        Assert.False(reason.Value);
    }

    [Fact]
    public void A_timer_end_of_the_named_offer_holds_for_the_rest_of_the_run()
    {
        var reason = Watch(OfferShowReasons.OfferTimerEnd, "x");
        EventsController.Fire(new OfferEndedEvent { OfferId = "y" });
        Assert.False(reason.Value);

        EventsController.Fire(new OfferEndedEvent { OfferId = "x" });
        // The end of another offer neither sets the reason nor clears it once it is set.
        EventsController.Fire(new OfferEndedEvent { OfferId = "y" });

        Assert.True(reason.Value);
        Assert.Equal(new[] { true }, _calls);
    }

    [Fact]
    public void The_paying_groups_are_taken_again_only_after_a_purchase()
    {
        Groups(RGroup.R_1_LastPurchaseLess72Hrs, MGroup.M_1_PayedLess50Dollars);
        var reason = Watch(OfferShowReasons.RFMGroup, "1", "", "1");
        Assert.True(reason.Value);

        // The last purchase now lies 73 hours back, past the 72-hour border, but a won level does
        // not make the reason take the groups again. The purchase event does, and it finds the old
        // time still in the profile.
        AnalyticsNode.Data.LastPurchaseTime = Game.Core.Clock.TimeHelper.Now.AddHours(-73);
        EventsController.Fire(new LevelCompletedEvent());
        Assert.True(reason.Value);
        EventsController.Fire(new InAppPurchaseEvent(new InappOffer(Product, Offer("x"))));

        Assert.False(reason.Value);
    }

    [Theory]
    [InlineData(OfferShowReasons.ResourceCount, "Gems", ">=", "25", true)]
    [InlineData(OfferShowReasons.ResourceCount, "Likes", "==", "0", true)]
    [InlineData(OfferShowReasons.LevelCompletedCount, "<", "1", "", true)]
    [InlineData(OfferShowReasons.BoosterCount, "Wand", "<", "0", false)]
    [InlineData(OfferShowReasons.BoosterCount, "All", ">=", "0", true)]
    [InlineData(OfferShowReasons.PurchasedBoosters, "<=", "0", "", true)]
    public void Counts_compare_what_the_profile_holds(OfferShowReasons kind, string p1, string p2, string p3, bool expected)
    {
        // The gems are set before the reason is created because its value is read with no event in
        // between. An amount equal to the border passes ">=", as 25 against 25 shows.
        BalanceNode.Data.Gems = 25;
        Assert.Equal(expected, Watch(kind, p1, p2, p3).Value);
    }
}
