using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;

namespace Innkeep.Game.Actors;

/// <summary>A guest has a station on a named path point used for it; it pays the config's fixed reward.</summary>
public class RequestActivateService : GuestBehavioralRequest
{
    public int GoldBonus;
    public string PlayableEntityPathpointName = string.Empty;
    [NotCopied] public PlayableEntity? _playEntity;

    public override PlayableEntity? PlayableEntity => _playEntity;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        if (!string.IsNullOrEmpty(PlayableEntityPathpointName))
            _playEntity = TargetRequestLinks.BindTarget(behavior, PlayableEntityPathpointName);
        CalculateGoldBonus();
    }

    public override void CalculateGoldBonus() => goldBonus = GoldBonus;
}
