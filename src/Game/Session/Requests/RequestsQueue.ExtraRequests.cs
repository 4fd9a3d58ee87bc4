using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session.Requests;

public sealed partial class RequestsQueue
{
    /// <summary>The fallback order offered when no queued one suits a guest; offered by value, so it never runs out.</summary>
    public sealed class ExtraRequests : IWaitingGuestRequest
    {
        public RequestConfig? requestObject;

        public string RequestId => string.Empty;

        public RequestConfig? GetRequestConfig() => requestObject;

        public void OnRequestGot()
        {
        }
    }
}
