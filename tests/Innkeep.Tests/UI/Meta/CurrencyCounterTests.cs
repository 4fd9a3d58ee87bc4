/*
 * Checks that the gold, gems and likes counters each show their own balance, follow its changes,
 * and catch up after being inactive. The tests run once per kind and share Make, which builds the
 * counter and hands back its object with one function to read the shown number and one to add to
 * the matching balance. Each test creates a MetaRun first, so the profile is ready before any
 * balance is touched.
 */
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI.Widgets;
using Xunit;

namespace Innkeep.Tests.UI.Meta;

/// <summary>The gold, gems and likes counters show their own balance and follow it, also after being switched off and on.</summary>
public sealed class CurrencyCounterTests
{
    public static TheoryData<string> Kinds => new() { "gold", "gems", "likes" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_counter_shows_its_own_balance_and_each_change_of_it(string kind)
    {
        // The three balances differ, so a counter tied to the wrong one fails at once. They are
        // set before the counter is built, so the first reading shows what it picks up by itself.
        using var run = new MetaRun();
        BalanceNode.Data.Coins = 120;
        BalanceNode.Data.Gems = 7;
        BalanceNode.Data.Likes = 33;
        var (counter, shown, add) = Make(kind);
        Assert.Equal(kind switch { "gold" => 120, "gems" => 7, _ => 33 }, shown());

        // Takes each total past a thousand, for gold 120 + 1005 = 1125. The label must then read
        // 1125 in plain digits, without a group separator.
        add(1005);
        Assert.Equal(kind switch { "gold" => 1125, "gems" => 1012, _ => 1038 }, shown());
        Assert.Equal(shown().ToString(System.Globalization.CultureInfo.InvariantCulture), counter.GetComponentInChildren<Label>()!.Text);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_counter_switched_off_and_on_again_shows_what_changed_meanwhile_and_keeps_following(string kind)
    {
        using var run = new MetaRun();
        var (counter, shown, add) = Make(kind);
        var before = shown();

        // The first addition falls while the counter is off, and the number must be right as soon
        // as it is on again, with no frame in between. The second shows that it listens once more.
        counter.SetActive(false);
        add(10);
        counter.SetActive(true);
        Assert.Equal(before + 10, shown());

        add(5);
        Assert.Equal(before + 15, shown());
    }

    /// <summary>
    /// Shown reads the counter anew at each call, so a test can keep the function and see later
    /// values. Any kind other than gold or gems ends in the default branch, so a new entry in Kinds
    /// needs its own case here.
    /// </summary>
    private static (SceneObject Counter, Func<int> Shown, Action<int> Add) Make(string kind)
    {
        var parent = new SceneObject("Counters").AddComponent<RectTransform>().Transform;
        switch (kind)
        {
            case "gold":
                var gold = CurrencyCounterView.Build<GoldUIController>(parent, "Gold", "icon_gold");
                return (gold.SceneObject, () => gold.Shown, BalanceNode.AddCoins);
            case "gems":
                var gems = CurrencyCounterView.Build<GemsUIController>(parent, "Gems", "icon_gem");
                return (gems.SceneObject, () => gems.Shown, BalanceNode.AddGems);
            default:
                var likes = CurrencyCounterView.Build<LikesUIController>(parent, "Likes", "heart");
                return (likes.SceneObject, () => likes.Shown, BalanceNode.AddLikes);
        }
    }
}
