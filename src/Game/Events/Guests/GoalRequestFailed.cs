using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Events.Guests;

/// <summary>
/// A request ran out of patience: fired from inside its state change to Expired, before the state record of that
/// change. The side goals fail on it.
/// </summary>
public struct GoalRequestFailed
{
    /// <summary>The live request, shared, not copied.</summary>
    public Request request;

    public GoalRequestFailed(Request request)
    {
        this.request = request;
    }
}
