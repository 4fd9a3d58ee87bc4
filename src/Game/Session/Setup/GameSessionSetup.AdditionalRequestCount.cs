using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>Requests that come attached to the orders of one kind.</summary>
    public sealed class AdditionalRequestCount
    {
        public RequestConfig? Request;
        [Bounds(0, 10000)] public int Count;

        /// <summary>1 or more: attached on their own, at most this many per order; else pooled with the kind's other additionals.</summary>
        [Bounds(0, 100)] public int MaxCountPerGuest;
    }
}
