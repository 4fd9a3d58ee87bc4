using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>How many requests of one kind a level has, and what comes with them.</summary>
    public sealed class RequestCount
    {
        public RequestConfig? Request;
        public int Count;

        /// <summary>1 or more: dealt on their own to guests holding fewer requests than this; else they join the common pool.</summary>
        public int MaxCountPerGuest;

        public List<AdditionalRequestCount> AdditionalRequests = new();
        public int MaxAdditionalRequestsCount;
    }
}
