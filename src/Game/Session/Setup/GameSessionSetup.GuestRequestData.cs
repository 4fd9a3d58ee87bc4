using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>One order of a guest: a request and the requests that come with it.</summary>
    public sealed class GuestRequestData
    {
        public RequestConfig? Request;
        public List<RequestConfig?> AdditionalRequests;

        public GuestRequestData(RequestConfig? request, int additionalCapacity = 0)
        {
            Request = request;
            AdditionalRequests = new List<RequestConfig?>(Math.Max(0, additionalCapacity));
        }
    }
}
