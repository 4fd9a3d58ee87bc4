/*
 * Fails the goal when an expired request's asset is in the location's specialRequests; the base
 * class listens for the event and keeps the result.
 */
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session.Goals;

/// <summary>Fail no special request of the location.</summary>
public sealed class SpecialRequestsFailGoal : RequestFailureGoal
{
    public SpecialRequestsFailGoal(LevelConfig.LevelSettings? settings)
        : base(settings, settings?.FailedRequestGoal ?? false)
    {
    }

    public override LevelGoalType Type => LevelGoalType.NoLose;

    protected override bool Fails(Request request)
    {
        // Without a location config or a list, no request counts as special.
        var special = LocationConfig.Instance?.specialRequests;
        return request.asset != null && special != null && Array.IndexOf(special, request.asset) >= 0;
    }
}
