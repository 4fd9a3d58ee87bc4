using Innkeep.Engine.Behaviour;
using Innkeep.Game.Services;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A guest's request to be served at a station on a named path point.</summary>
public class RequestToTarget : TargetedGuestRequest
{
    public override PlayableEntity? PlayableEntity => _playEntity;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        BindTarget(behavior);
        CalculateGoldBonus();
    }
}
