using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session.Requests;

/// <summary>An order issued by the level, waiting for a guest.</summary>
public interface IWaitingGuestRequest
{
    string RequestId { get; }

    RequestConfig? GetRequestConfig();

    /// <summary>The order was taken (or used up); the issuing task ends.</summary>
    void OnRequestGot();
}
