/*
 * InitBehavior ties the request to its station by path point name, hands the tree the full-queue
 * icon id, and then prices the service through TargetRequestLinks. An empty name or id skips its
 * step, so the station then stays whatever _playEntity already held.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;

namespace Innkeep.Game.Actors;

/// <summary>A guest's request to be served at a station on a named path point.</summary>
public class RequestToTarget : GuestBehavioralRequest
{
    public HotelUpgradeType requestTypeUpgradeLink;
    public UpgradeEntity upgradeEntity = UpgradeEntity.Service;
    public string PlayableEntityPathpointName = string.Empty;
    public string FullQueueIconId = string.Empty;

    /// <summary>The resource the guest wants from a vending machine.</summary>
    public ItemSpecifier itemInfo;

    [NotCopied] public PlayableEntity? _playEntity;

    public override PlayableEntity? PlayableEntity => _playEntity;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        if (!string.IsNullOrEmpty(PlayableEntityPathpointName))
            _playEntity = TargetRequestLinks.BindTarget(behavior, PlayableEntityPathpointName);
        if (!string.IsNullOrEmpty(FullQueueIconId))
            TargetRequestLinks.SetIfPresent(behavior, TargetRequestLinks.FullQueueIcon, FullQueueIconId);
        CalculateGoldBonus();
    }

    /// <summary>
    /// The current goldBonus goes in as the last argument and is overwritten by the result, so a
    /// second call starts from the first call's value, not from a clean one.
    /// </summary>
    public override void CalculateGoldBonus()
        => goldBonus = TargetRequestLinks.UpgradePrice(requestTypeUpgradeLink, upgradeEntity, 0, false, goldBonus);
}
