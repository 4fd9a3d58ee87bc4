using Innkeep.Engine.Randomness;
using Innkeep.Game.Core.Utilities;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>The orders dealt to a level's guests: one list per guest, in the order the guests are made (not their arrival order), and the next guest to serve.</summary>
    public sealed class GuestsRequestOnLevelData
    {
        private readonly List<GuestRequestData>[] _requests;

        public int CurrentIndex;

        public GuestsRequestOnLevelData(int guestCount, int capacity)
        {
            _requests = new List<GuestRequestData>[Math.Max(0, guestCount)];
            for (var i = 0; i < _requests.Length; i++)
                _requests[i] = new List<GuestRequestData>(Math.Max(0, capacity));
        }

        public int GuestCount => _requests.Length;

        public IReadOnlyList<GuestRequestData> this[int guest] => _requests[guest];

        public List<GuestRequestData>? GetRequestsForNextGuest(bool autoIncrement)
        {
            if (CurrentIndex < 0 || CurrentIndex >= _requests.Length)
                return null;
            var list = _requests[CurrentIndex];
            if (autoIncrement)
                CurrentIndex++;
            return list;
        }

        public List<GuestRequestData>? GetGuestWithRequestCountMoreOrEqual(int count)
        {
            foreach (var list in _requests)
            {
                if (list.Count >= count)
                    return list;
            }
            return null;
        }

        public int GetIndexOfGuestWithRequestData(List<GuestRequestData> list) => Array.IndexOf(_requests, list);

        public void Shuffle() => CollectionUtils.Shuffle(_requests);

        /// <summary>The older rule's shuffle: each list j from the front swaps with one from j to the end.</summary>
        internal void ShuffleForward()
        {
            for (var j = 0; j < _requests.Length; j++)
            {
                var k = EngineRandom.Range(j, _requests.Length);
                (_requests[j], _requests[k]) = (_requests[k], _requests[j]);
            }
        }

        /// <summary>Deals in passes: each guest below max takes from 1 to its room of the front orders, until none are left or a pass gives nothing.</summary>
        public void FillGuestsWithOrders(List<GuestRequestData> orders, int max)
            => DealInPasses(_requests, orders, max);

        /// <summary>Brings each guest, in index order, up to min orders (never past max) from the front of the list.</summary>
        public void FillGuestsWithOrdersLessThenMinimal(List<GuestRequestData> orders, int min, int max)
        {
            if (min < 1)
                return;
            foreach (var guest in _requests)
            {
                var received = 0;
                while (received < min && guest.Count < max)
                {
                    if (orders.Count == 0)
                        return;
                    guest.Add(orders[0]);
                    orders.RemoveAt(0);
                    received++;
                }
            }
        }

        internal static void DealInPasses<T>(IReadOnlyList<List<T>> takers, List<T> items, int max)
        {
            if (max <= 0)
                return;
            while (items.Count > 0)
            {
                var gave = false;
                foreach (var taker in takers)
                {
                    if (taker.Count >= max)
                        continue;
                    if (items.Count == 0)
                        break;
                    var k = RandomRange(1, Math.Min(max - taker.Count, items.Count));
                    taker.AddRange(items.GetRange(0, k));
                    items.RemoveRange(0, k);
                    gave = true;
                }
                if (!gave)
                    return;
            }
        }
    }
}
