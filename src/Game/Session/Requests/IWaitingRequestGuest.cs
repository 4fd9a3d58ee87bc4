namespace Innkeep.Game.Session.Requests;

/// <summary>A guest whose tree waits for an order from a queue.</summary>
public interface IWaitingRequestGuest
{
    /// <summary>Ids of the unique requests this guest already had.</summary>
    List<string> UniqRequestsList { get; }

    /// <summary>True when the guest accepted and took the order.</summary>
    bool AssignRequest(IWaitingGuestRequest request);
}
