/*
 * Checks that numbers in the profile stay in range in two places. In play, adding and taking stop
 * at the ends of int instead of wrapping round, and a balance may go negative. At load, a value
 * outside its allowed range is clamped and a warning names the container, the field and the saved
 * number. Most tests reopen a run on a handwritten save, read through the nodes and then check the
 * log; the last one calls SavedRanges.Clamp directly on a small nested type.
 */
using Innkeep.Game.Data.Profile;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;

namespace Innkeep.Tests.Profile;

/// <summary>Balances and counters stay in their range: sums saturate, and a saved value outside the range is clamped with a warning.</summary>
public sealed class SaveRangeTests : IDisposable
{
    private readonly CoreNodesRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Dict holds each container as a JSON string, so the quotes of the inner object are escaped
    /// before it is put into the outer one.
    /// </summary>
    private void OpenWithBalance(string balance)
        => _run.Reopen(CoreNodesRun.TenOClock, "{\"Dict\":{\"BalanceDataContainer\":\"" + balance.Replace("\"", "\\\"") + "\"}}");

    /// <summary>
    /// The first row would overflow by 900 and stops at the maximum. The second, 100 - 1000, gives
    /// -900: going below zero in play is allowed, and just the end of int stops it.
    /// </summary>
    [Theory]
    [InlineData("gold", int.MaxValue - 100, 1000, int.MaxValue)]
    [InlineData("gold", 100, -1000, -900)]
    [InlineData("gold", int.MinValue + 5, -10, int.MinValue)]
    [InlineData("gems", int.MaxValue, 1, int.MaxValue)]
    [InlineData("likes", int.MaxValue - 1, 5, int.MaxValue)]
    public void Adding_to_a_balance_stops_at_the_end_of_its_range(string balance, int start, int added, int expected)
    {
        OpenWithBalance("{\"Coins\":0,\"Gems\":0}");
        // A delegate, because the balance has to be read after the addition and not when the field
        // is chosen.
        Func<int> read = balance switch { "gold" => () => BalanceNode.Data.Coins, "gems" => () => BalanceNode.Data.Gems, _ => () => BalanceNode.Data.Likes };
        // Set in memory: a negative start saved would be lifted to 0 at load.
        BalanceNode.Data.Coins = BalanceNode.Data.Gems = BalanceNode.Data.Likes = start;

        switch (balance)
        {
            case "gold": BalanceNode.AddCoins(added); break;
            case "gems": BalanceNode.AddGems(added); break;
            default: BalanceNode.AddLikes(added); break;
        }

        Assert.Equal(expected, read());
    }

    [Fact]
    public void Spending_gems_saturates_the_spent_total_and_taking_saturates_below()
    {
        // 2147483000 + 1000 passes int.MaxValue by 353, so the spent total stops there, while 5 -
        // 1000 is an ordinary -995.
        OpenWithBalance("{\"Coins\":0,\"Gems\":5,\"GemsSpend\":2147483000}");
        BalanceNode.Data.Coins = int.MinValue + 1;

        BalanceNode.RemoveGems(1000, false);
        BalanceNode.RemoveCoins(10);

        Assert.Equal(-995, BalanceNode.Data.Gems);
        Assert.Equal(int.MaxValue, BalanceNode.Data.GemsSpend);
        Assert.Equal(int.MinValue, BalanceNode.Data.Coins);
    }

    /// <summary>
    /// The rows cover a negative number, one too large for int, one too large even for a 64-bit
    /// integer, and int.MinValue. The warning must quote the number as it was saved, so it cannot
    /// come from an already converted int.
    /// </summary>
    [Theory]
    [InlineData("{\"Coins\":-5,\"Gems\":3}", "Coins", "-5", 0)]
    [InlineData("{\"Coins\":3000000000,\"Gems\":3}", "Coins", "3000000000", int.MaxValue)]
    [InlineData("{\"Coins\":7,\"Gems\":99999999999999999999999}", "Gems", "99999999999999999999999", int.MaxValue)]
    [InlineData("{\"Coins\":7,\"Gems\":3,\"Likes\":-2147483648}", "Likes", "-2147483648", 0)]
    [InlineData("{\"Coins\":7,\"Gems\":3,\"GemsSpend\":-1}", "GemsSpend", "-1", 0)]
    public void A_saved_balance_outside_its_range_is_clamped_with_a_warning_naming_container_and_field(string balance, string field, string saved, int read)
    {
        OpenWithBalance(balance);

        var value = field switch
        {
            "Coins" => BalanceNode.Data.Coins,
            "Gems" => BalanceNode.Data.Gems,
            "Likes" => BalanceNode.Data.Likes,
            _ => BalanceNode.Data.GemsSpend,
        };
        Assert.Equal(read, value);
        Assert.True(_run.Host.Log.Contains("BalanceDataContainer." + field + " was saved as " + saved + ", outside 0 to 2147483647; it is read as " + read));
        // The other fields read as saved, and nothing was taken for unreadable.
        Assert.Equal(field == "Coins" ? read : 7, BalanceNode.Data.Coins);
        Assert.False(_run.Host.Log.Contains("could not be read"));
    }

    [Fact]
    public void A_negative_saved_level_count_reads_as_none_and_a_full_count_stays_full_after_a_win()
    {
        _run.Reopen(CoreNodesRun.TenOClock, "{\"Dict\":{\"ProgressDataContainer\":\"{\\\"TotalLevelsPassed\\\":-3}\"}}");
        Assert.Equal(0, ProgressNode.TotalLevelsPassed);
        Assert.True(_run.Host.Log.Contains("ProgressDataContainer.TotalLevelsPassed was saved as -3, outside 0 to 2147483647; it is read as 0"));

        // Set in memory, as the load has already been checked; the win then has to leave a full
        // count where it is instead of wrapping to a negative one.
        ProgressNode.Data.TotalLevelsPassed = int.MaxValue;
        ProgressNode.CompleteLevel();
        Assert.Equal(int.MaxValue, ProgressNode.TotalLevelsPassed);
    }

    [Fact]
    public void Saved_lives_below_zero_read_as_none()
    {
        _run.Reopen(CoreNodesRun.TenOClock, "{\"Dict\":{\"LivesDataContainer\":\"{\\\"Lives\\\":-4}\"}}");

        Assert.Equal(0, LivesNode.Lives);
        Assert.True(_run.Host.Log.Contains("LivesDataContainer.Lives was saved as -4"));
    }

    [Fact]
    public void A_booster_stock_saturates_and_a_negative_saved_stock_reads_as_none()
    {
        // The range also applies inside dictionary values, and the warning names the entry by its
        // key in brackets. The second stock starts 647 below the maximum, so adding 1000 has to
        // saturate.
        _run.Reopen(CoreNodesRun.TenOClock, "{\"Dict\":{\"BoostersDataContainer\":\"{\\\"BoosterStates\\\":{\\\"Wand\\\":{\\\"Name\\\":\\\"Wand\\\",\\\"Count\\\":-3},\\\"Candies\\\":{\\\"Name\\\":\\\"Candies\\\",\\\"Count\\\":2147483000}}}\"}}");

        Assert.Equal(0, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.True(_run.Host.Log.Contains("BoostersDataContainer.BoosterStates[Wand].Count was saved as -3"));
        BoostersNode.AddBooster(BoosterType.Candies, 1000);
        Assert.Equal(int.MaxValue, BoostersNode.GetBoosterCount(BoosterType.Candies));
    }

    private sealed class Nested
    {
        /// <summary>
        /// The one field with a range. Inner and Items lead to more records of the same type, so
        /// clamping has to follow both references and lists.
        /// </summary>
        [SavedRange(0, 10)] public int Count = 0;
        public Nested? Inner = null;
        public List<Nested> Items = new();
        public string? Date = null;
    }

    [Fact]
    public void Nested_records_and_lists_are_clamped_and_other_text_is_left_as_written()
    {
        // The date is there to show that text without a range passes through untouched: all seven
        // fractional digits must come out as they went in.
        const string text = "{\"Count\":1,\"Inner\":{\"Count\":11},\"Items\":[{\"Count\":-1},{\"Count\":4}],\"Date\":\"2024-05-06T07:08:09.1234567\"}";

        var clamped = SavedRanges.Clamp(typeof(Nested), "Nested", text);

        Assert.Equal("{\"Count\":1,\"Inner\":{\"Count\":10},\"Items\":[{\"Count\":0},{\"Count\":4}],\"Date\":\"2024-05-06T07:08:09.1234567\"}", clamped);
        Assert.True(_run.Host.Log.Contains("Nested.Inner.Count was saved as 11"));
        Assert.True(_run.Host.Log.Contains("Nested.Items[0].Count was saved as -1"));
        // With nothing out of range the text comes back with its own spacing, so it is not written
        // anew.
        Assert.Equal("{ \"Count\": 3 }", SavedRanges.Clamp(typeof(Nested), "Nested", "{ \"Count\": 3 }"));
    }
}
