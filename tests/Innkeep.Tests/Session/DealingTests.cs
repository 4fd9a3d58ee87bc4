/*
 * Checks how a level's requests are dealt to its guests and how couples are spaced among single
 * guests. The dealing tests build settings with the Settings helper, run one of the two dealing
 * methods and compare the orders each guest holds. The couple tests cover the steps of spacing:
 * drawing distances, placing couples by them, and mixing at random when no distances fit. A host
 * is created for each test and its log is where dropped orders are reported.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Actors;
using Innkeep.Game.Session;
using Xunit;
using Setup = Innkeep.Game.Session.GameSessionSetup;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Tests.Session;

/// <summary>Dealing a level's requests to its guests, and spreading the couples among the single guests.</summary>
public sealed class DealingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RequestConfig _tea = new() { Name = "Tea" };
    private readonly RequestConfig _towel = new() { Name = "Towel" };

    public void Dispose() => _host.Dispose();

    private static Setup.RequestsSessionSettings Settings(int min, int max, params Setup.RequestCount[] kinds)
        => new() { MinCountPerGuest = min, MaxCountPerGuest = max, RequestsForSession = kinds.ToList() };

    /// <summary>
    /// One number per guest, in guest order, so a test can also tell who received the extra orders.
    /// </summary>
    private static int[] Counts(Setup.GuestsRequestOnLevelData data)
        => Enumerable.Range(0, data.GuestCount).Select(i => data[i].Count).ToArray();

    /// <summary>
    /// Ten guests with a minimum of 2 take 20 orders. Of 25, the five left over raise the first
    /// five guests to 3. Of 40, only 30 fit under the maximum of 3, so 10 are dropped.
    /// </summary>
    [Theory]
    [InlineData(25, new[] { 3, 3, 3, 3, 3, 2, 2, 2, 2, 2 }, 0)]
    [InlineData(40, new[] { 3, 3, 3, 3, 3, 3, 3, 3, 3, 3 }, 10)]
    public void The_common_pool_fills_every_guest_to_the_minimum_then_the_first_guests_up_to_the_maximum(int count, int[] perGuest, int dropped)
    {
        var data = Setup.RandomizeFixedRequests(10, Settings(2, 3, new Setup.RequestCount { Request = _tea, Count = count }), "Level_05");

        Assert.Equal(perGuest, Counts(data));
        // What does not fit is told, naming the level and the request, once per dropped order.
        Assert.Equal(dropped, _host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Level_05", StringComparison.Ordinal) && e.Message.Contains("Tea", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_kind_with_its_own_limit_is_dealt_one_each_before_the_common_pool()
    {
        // The kind's own limit of 1 is tighter than the 3 allowed per guest, so four towels must
        // reach four different guests.
        var own = new Setup.RequestCount { Request = _towel, Count = 4, MaxCountPerGuest = 1 };
        var data = Setup.RandomizeFixedRequests(10, Settings(0, 3, own));

        // Counts how many guests hold one or none, not which ones, so the choice of guests stays
        // open.
        Assert.Equal(4, Counts(data).Count(c => c == 1));
        Assert.Equal(6, Counts(data).Count(c => c == 0));
    }

    [Fact]
    public void Additionals_with_their_own_limit_ride_on_orders_already_dealt_and_pooled_ones_on_the_rest()
    {
        // Three teas go to three guests, one each. A tea may carry one additional and a guest one
        // towel, so the three towels can only spread one to each tea.
        var kind = new Setup.RequestCount
        {
            Request = _tea,
            Count = 3,
            MaxAdditionalRequestsCount = 1,
            AdditionalRequests = { new Setup.AdditionalRequestCount { Request = _towel, Count = 3, MaxCountPerGuest = 1 } },
        };
        var data = Setup.RandomizeFixedRequests(3, Settings(1, 1, kind));

        var orders = Enumerable.Range(0, 3).SelectMany(i => data[i]).ToList();
        Assert.Equal(3, orders.Count);
        Assert.All(orders, o => Assert.Equal(new[] { _towel }, o.AdditionalRequests));
    }

    [Fact]
    public void No_guests_or_no_room_per_guest_deals_nothing()
    {
        // Without guests the result is an empty deal, not null. In the next case the maximum of 0
        // wins over the minimum of 1, so the five orders go to nobody.
        Assert.Equal(0, Setup.RandomizeFixedRequests(0, Settings(1, 3, new Setup.RequestCount { Request = _tea, Count = 5 })).GuestCount);
        Assert.All(Counts(Setup.RandomizeFixedRequests(4, Settings(1, 0, new Setup.RequestCount { Request = _tea, Count = 5 }))), c => Assert.Equal(0, c));
    }

    [Fact]
    public void The_older_rule_gives_every_request_up_to_the_purchased_cap_to_some_guest()
    {
        var settings = Settings(0, 0, new Setup.RequestCount { Request = _tea, Count = 6 });

        // The per-guest limits are both 0, yet all six orders are dealt, so this rule does not
        // take them as a cap. A last argument of 0 holds nothing back, while 2 lets only three
        // through.
        Assert.Equal(6, Counts(Setup.RandomizeOldFixedRequests(3, settings, 0)).Sum());
        Assert.Equal(3, Counts(Setup.RandomizeOldFixedRequests(3, settings, 2)).Sum());
    }

    [Fact]
    public void Couples_sit_after_as_many_singles_as_each_distance_says()
    {
        var singles = new List<string> { "S1", "S2", "S3", "S4", "S5" };
        // Each distance counts the singles placed before its couple: two before C1, none before
        // C2, one before C3. The singles left over, S4 and S5, close the line.
        var order = Setup.PlaceCouples(singles, new List<string> { "C1", "C2", "C3" }, new[] { 2, 0, 1 });

        Assert.Equal(new[] { "S1", "S2", "C1", "C2", "S3", "C3", "S4", "S5" }, order);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(7)]
    [InlineData(4)]
    public void Distances_fit_the_singles_and_only_the_first_may_drop_below_the_minimum(int singles)
    {
        // The distances are random, so the rules are checked over 200 fixed seeds, which also
        // makes a failure repeatable.
        for (var seed = 1; seed <= 200; seed++)
        {
            EngineRandom.Seed(seed);
            var distances = Setup.RandomizeDistances(singles, 3, 1, 3)!;

            Assert.True(distances.Sum() <= singles);
            Assert.All(distances, d => Assert.InRange(d, 0, 3));
            Assert.All(distances.Skip(1), d => Assert.True(d >= 1));
            // Three couples at the largest distance of 3 need nine singles. From there on nothing
            // has to be squeezed, so the first distance keeps the minimum too.
            if (singles >= 9)
                Assert.All(distances, d => Assert.True(d >= 1));
        }
    }

    [Fact]
    public void Couples_that_cannot_be_spaced_are_mixed_in_at_random()
    {
        var order = Setup.ShuffleGuestsWithCouples(new List<string> { "S1" }, new List<string> { "C1", "C2", "C3" }, 3, 1, 3);

        // The order is random, so the names are sorted before comparing; this proves that nobody
        // is lost or doubled.
        Assert.Equal(new[] { "C1", "C2", "C3", "S1" }, order.OrderBy(x => x));
        // Only the first distance may fall to 0, so three couples need at least two singles. With
        // one there is no answer, and null is what leads to the random mix.
        Assert.Null(Setup.RandomizeDistances(1, 3, 1, 3));
    }
}
