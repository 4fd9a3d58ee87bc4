using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session.Goals;

/// <summary>Let no request expire; a request both listed and marked safe by the location does not count.</summary>
public sealed class RequestsFailedGoal : RequestFailureGoal
{
    public RequestsFailedGoal(LevelConfig.LevelSettings? settings)
        : base(settings, settings?.ExpireRequestGoal ?? false)
    {
    }

    public override LevelGoalType Type => LevelGoalType.NoMiss;

    protected override bool Fails(Request request)
    {
        var safeList = LocationConfig.Instance?.safeRequests;
        var listed = request.asset != null && safeList != null && safeList.Contains(request.asset);
        return !(listed && request.isSafeRequest);
    }
}
