/*
 * Each order is built by the base class and then filled from this configuration, before the
 * request's InitBehavior reads the path point name and icon id copied here.
 */
using Innkeep.Game.Progression;
using Innkeep.Game.Services;

namespace Innkeep.Game.Actors;

/// <summary>A guest goes to a station itself and waits there to be served.</summary>
public class RequestToTargetConfig : BehavioralRequestConfig<RequestToTarget>
{
    public HotelUpgradeType requestTypeUpgradeLink;
    public UpgradeEntity upgradeEntity = UpgradeEntity.Service;
    public string playableEntityPathpointName = string.Empty;
    public string fullQueueIconId = string.Empty;
    public bool isAlwaysUnlocked;
    public bool isUseCustomUpgradeIcons;
    public string[] CustomRequestIcons = Array.Empty<string>();
    public string[] CustomFullQuesueIcons = Array.Empty<string>();
    public ItemSpecifier itemInfo;

    public override RequestToTarget ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.requestTypeUpgradeLink = requestTypeUpgradeLink;
        request.upgradeEntity = upgradeEntity;
        request.PlayableEntityPathpointName = playableEntityPathpointName;
        request.itemInfo = itemInfo;
        request.isAlwaysUnlocked = isAlwaysUnlocked;
        // The flag only ever clears the lock. When it is false, IsLocked stays as the base
        // creation left it.
        if (isAlwaysUnlocked)
            request.IsLocked = false;
        // ApplyIcons receives the request as well as both icon arrays, and the id it returns is
        // what InitBehavior later writes to the tree, unless it is empty.
        request.FullQueueIconId = TargetRequestLinks.ApplyIcons(request, isUseCustomUpgradeIcons, fullQueueIconId, CustomRequestIcons, CustomFullQuesueIcons, requestTypeUpgradeLink);
        return request;
    }
}
