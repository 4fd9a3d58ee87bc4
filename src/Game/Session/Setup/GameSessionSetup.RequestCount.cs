using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>How many requests of one kind a level has, and what comes with them.</summary>
    public sealed class RequestCount
    {
        public RequestConfig? Request;
        [Bounds(0, 10000)] public int Count;

        /// <summary>1 or more: dealt on their own to guests holding fewer requests than this; else they join the common pool.</summary>
        [Bounds(0, 100)] public int MaxCountPerGuest;

        public List<AdditionalRequestCount> AdditionalRequests = new();
        [Bounds(0, 100)] public int MaxAdditionalRequestsCount;
    }
}
