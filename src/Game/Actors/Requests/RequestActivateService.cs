using Innkeep.Engine.Behaviour;
using Innkeep.Game.Services;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A guest has a station on a named path point used for it; it pays the config's fixed reward.</summary>
public class RequestActivateService : TargetedGuestRequest
{
    public int GoldBonus;

    public override PlayableEntity? PlayableEntity => _playEntity;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        BindTarget(behavior);
        CalculateGoldBonus();
    }

    public override void CalculateGoldBonus() => goldBonus = GoldBonus;
}
