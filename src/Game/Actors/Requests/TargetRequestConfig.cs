/*
 * Builds requests served at a named station by copying the link, station and item settings onto
 * what the base config creates. The icons are settled here as well, from the upgrade level saved
 * when the order is created.
 */
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>The fields a request served at a named station copies from its config, icons per upgrade level included.</summary>
public abstract class TargetRequestConfig<TRequest> : BehavioralRequestConfig<TRequest> where TRequest : TargetedGuestRequest, new()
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

    public override TRequest ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.requestTypeUpgradeLink = requestTypeUpgradeLink;
        request.upgradeEntity = upgradeEntity;
        request.PlayableEntityPathpointName = playableEntityPathpointName;
        request.itemInfo = itemInfo;
        // A new request is unlocked anyway, so nobody is told.
        request.isAlwaysUnlocked = isAlwaysUnlocked;
        // The flag only ever unlocks: when it is false, IsLocked stays as the base creation left
        // it.
        if (isAlwaysUnlocked)
            request.IsLocked = false;
        // With custom icons on, this call also replaces request.icon. At saved level 2 it takes
        // the third entry of each list; a two-entry list gives no icon and an empty queue icon id.
        request.FullQueueIconId = TargetRequestLinks.ApplyIcons(request, isUseCustomUpgradeIcons, fullQueueIconId, CustomRequestIcons, CustomFullQuesueIcons, requestTypeUpgradeLink);
        return request;
    }
}
