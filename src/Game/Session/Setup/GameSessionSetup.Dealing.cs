using Innkeep.Engine.Randomness;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>
    /// Deals one list of request settings to g guests: kinds with their own per-guest limit first (the guest
    /// lists shuffled after each), then the common pool up to the minimum and then in passes up to the maximum.
    /// The order of the steps and the removal from the front shape which guest gets what. Orders that do not fit
    /// are dropped with a warning naming the level and the request, so an author sees a setting that cannot hold.
    /// </summary>
    public static GuestsRequestOnLevelData RandomizeFixedRequests(int guests, RequestsSessionSettings settings, string level = "")
    {
        var data = new GuestsRequestOnLevelData(guests, settings.MaxCountPerGuest);
        if (guests < 1 || settings.MaxCountPerGuest < 1)
            return data;
        var common = new List<GuestRequestData>();
        foreach (var kind in settings.RequestsForSession)
        {
            if (kind == null)
                continue;
            var orders = CreateRequestsFromSettings(kind, data, level);
            if (kind.MaxCountPerGuest >= 1)
            {
                data.FillGuestsWithOrders(orders, kind.MaxCountPerGuest);
                data.Shuffle();
                WarnDropped(orders, level);
            }
            else
            {
                common.AddRange(orders);
            }
        }
        CollectionUtils.Shuffle(common);
        data.FillGuestsWithOrdersLessThenMinimal(common, settings.MinCountPerGuest, settings.MaxCountPerGuest);
        data.FillGuestsWithOrders(common, settings.MaxCountPerGuest);
        WarnDropped(common, level);
        return data;
    }

    private static List<GuestRequestData> CreateRequestsFromSettings(RequestCount kind, GuestsRequestOnLevelData data, string level)
    {
        var orders = new List<GuestRequestData>(Math.Max(0, kind.Count));
        for (var i = 0; i < kind.Count; i++)
            orders.Add(new GuestRequestData(kind.Request, kind.MaxAdditionalRequestsCount));
        var pooled = new List<RequestConfig?>();
        foreach (var additional in kind.AdditionalRequests)
        {
            if (additional == null)
                continue;
            var extra = new List<RequestConfig?>(Math.Max(0, additional.Count));
            for (var i = 0; i < additional.Count; i++)
                extra.Add(additional.Request);
            if (additional.MaxCountPerGuest >= 1)
            {
                FillRequestsWithAdditional(orders, extra, additional.MaxCountPerGuest, level);
                // The orders dealt here are the same objects, so later additionals still reach their guests.
                data.FillGuestsWithOrders(orders, kind.MaxCountPerGuest);
                data.Shuffle();
            }
            else
            {
                pooled.AddRange(extra);
            }
        }
        CollectionUtils.Shuffle(orders);
        FillRequestsWithAdditional(orders, pooled, kind.MaxAdditionalRequestsCount, level);
        return orders;
    }

    private static void FillRequestsWithAdditional(List<GuestRequestData> orders, List<RequestConfig?> extra, int max, string level)
    {
        if (orders.Count > 0)
        {
            var lists = new List<List<RequestConfig?>>(orders.Count);
            foreach (var order in orders)
                lists.Add(order.AdditionalRequests);
            GuestsRequestOnLevelData.DealInPasses(lists, extra, max);
        }
        foreach (var left in extra)
            Log.Warning(nameof(GameSessionSetup), "Level " + level + ": the additional request " + NameOf(left) + " does not fit the per-order limit and is dropped");
    }

    private static void WarnDropped(List<GuestRequestData> orders, string level)
    {
        foreach (var left in orders)
            Log.Warning(nameof(GameSessionSetup), "Level " + level + ": the request " + NameOf(left.Request) + " does not fit the per-guest limits and is dropped");
    }

    private static string NameOf(RequestConfig? request) => request == null ? "(none)" : request.Name;

    /// <summary>
    /// The older dealing rule: every configured request (capped at purchased + 1 when purchased is set) goes to
    /// a random guest, from the last back to the first; limits and additionals play no part.
    /// </summary>
    public static GuestsRequestOnLevelData RandomizeOldFixedRequests(int guests, RequestsSessionSettings settings, int purchased)
    {
        if (guests < 1)
            return new GuestsRequestOnLevelData(0, 0);
        var data = new GuestsRequestOnLevelData(guests, 0);
        var flat = new List<RequestConfig?>();
        foreach (var kind in settings.RequestsForSession)
        {
            for (var i = 0; kind != null && i < kind.Count; i++)
                flat.Add(kind.Request);
        }
        var total = flat.Count;
        if (purchased != 0)
            total = Math.Min(total, purchased + 1);
        var lists = new List<List<GuestRequestData>>(guests);
        for (var i = 0; i < guests; i++)
            lists.Add((List<GuestRequestData>)data[i]);
        for (var i = total - 1; i >= 0; i--)
            lists[EngineRandom.Range(0, guests)].Add(new GuestRequestData(flat[i]));
        data.ShuffleForward();
        return data;
    }

    /// <summary>Spreads the couples among the single guests: each distance is the number of singles before the next couple.</summary>
    public static List<T> ShuffleGuestsWithCouples<T>(List<T> singles, List<T> couples, int couplesAmount, int min, int max)
    {
        if (couplesAmount == 0)
            return singles;
        var distances = RandomizeDistances(singles.Count, couplesAmount, min, max);
        if (distances == null)
        {
            Log.Warning(nameof(GameSessionSetup), "No spacing of the couples fits these settings; they are mixed in at random");
            singles.AddRange(couples);
            CollectionUtils.Shuffle(singles);
            return singles;
        }
        return PlaceCouples(singles, couples, distances);
    }

    /// <summary>Inserts the couples at the given distances: p = p + distance + 1 from p = -1, until the couples run out.</summary>
    public static List<T> PlaceCouples<T>(List<T> singles, List<T> couples, IReadOnlyList<int> distances)
    {
        var position = -1;
        var next = 0;
        foreach (var distance in distances)
        {
            if (next >= couples.Count)
                break;
            position = position + distance + 1;
            singles.Insert(Math.Min(position, singles.Count), couples[next++]);
        }
        return singles;
    }

    /// <summary>
    /// amount draws from min to max, lowered one at a time until they fit the length; only the first may drop
    /// below min (down to 0), and it is twice as likely to be chosen while it is also above min.
    /// </summary>
    public static List<int>? RandomizeDistances(int length, int amount, int min, int max)
    {
        var values = new List<int>(Math.Max(0, amount));
        var sum = 0;
        for (var i = 0; i < amount; i++)
        {
            var value = RandomRange(min, max);
            values.Add(value);
            sum += value;
        }
        var candidates = new List<int>(amount + 1);
        while (sum > length)
        {
            candidates.Clear();
            for (var i = 0; i < values.Count; i++)
            {
                if (values[i] > min)
                    candidates.Add(i);
            }
            if (values.Count > 0 && values[0] > 0)
                candidates.Add(0);
            if (candidates.Count == 0)
            {
                Log.Info(nameof(GameSessionSetup), "No solution for this");
                return null;
            }
            values[CollectionUtils.GetRandomElement(candidates)]--;
            sum--;
        }
        return values;
    }

    /// <summary>A uniform integer from a to b, both included.</summary>
    internal static int RandomRange(int a, int b) => EngineRandom.Range(a, b + 1);
}
