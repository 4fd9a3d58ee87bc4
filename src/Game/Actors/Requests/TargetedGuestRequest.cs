using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A guest request served at the station on a named path point, paid by the upgrade it links to.</summary>
public abstract class TargetedGuestRequest : GuestBehavioralRequest
{
    public HotelUpgradeType requestTypeUpgradeLink;
    public UpgradeEntity upgradeEntity = UpgradeEntity.Service;
    public string PlayableEntityPathpointName = string.Empty;
    public string FullQueueIconId = string.Empty;

    /// <summary>The resource the guest wants from a vending machine.</summary>
    public ItemSpecifier itemInfo;

    [NotCopied] public PlayableEntity? _playEntity;

    /// <summary>"TargetObject" and the station come from the path point, and "FullQueueIcon" from the queue icon id.</summary>
    protected void BindTarget(BehaviourTree behavior)
    {
        if (!string.IsNullOrEmpty(PlayableEntityPathpointName))
            _playEntity = TargetRequestLinks.BindTarget(behavior, PlayableEntityPathpointName);
        if (!string.IsNullOrEmpty(FullQueueIconId))
            TargetRequestLinks.SetIfPresent(behavior, TargetRequestLinks.FullQueueIcon, FullQueueIconId);
    }

    public override void CalculateGoldBonus()
        => goldBonus = TargetRequestLinks.UpgradePrice(requestTypeUpgradeLink, upgradeEntity, 0, false, goldBonus);
}
