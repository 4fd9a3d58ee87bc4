/*
 * Turns the settings of an escort request into a request for one person. The base call creates the
 * request and gives it its behaviour tree; this class then copies the route, upgrade and item
 * settings onto it and resolves its icons last.
 */
using Innkeep.Game.Progression;
using Innkeep.Game.Services;

namespace Innkeep.Game.Actors;

/// <summary>A guest asks to be walked somewhere by staff, who fetch it at its room.</summary>
public class EscortToTargetRequestConfig : BehavioralRequestConfig<EscortToTargetRequest>
{
    public HotelUpgradeType requestTypeUpgradeLink;
    public UpgradeEntity upgradeEntity = UpgradeEntity.Service;
    public string playableEntityPathpointName = string.Empty;
    public string fullQueueIconId = string.Empty;
    public bool isAlwaysUnlocked;
    public string extraPathpointName = string.Empty;
    public bool isUseCustomUpgradeIcons;
    /// <summary>
    /// This array and the next are not copied to the request directly; they only feed ApplyIcons,
    /// together with the isUseCustomUpgradeIcons flag.
    /// </summary>
    public string[] CustomRequestIcons = Array.Empty<string>();
    public string[] CustomFullQuesueIcons = Array.Empty<string>();
    public ItemSpecifier itemInfo;

    public override EscortToTargetRequest ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.requestTypeUpgradeLink = requestTypeUpgradeLink;
        request.upgradeEntity = upgradeEntity;
        request.PlayableEntityPathpointName = playableEntityPathpointName;
        request.extraPathpointName = extraPathpointName;
        request.itemInfo = itemInfo;
        request.isAlwaysUnlocked = isAlwaysUnlocked;
        // Only ever unlocks: when the flag is false, the lock state set by the base call stands.
        if (isAlwaysUnlocked)
            request.IsLocked = false;
        // The request receives the id that ApplyIcons returns, not fullQueueIconId itself, which
        // is just one of the inputs. The request is passed in as well, so keep this call after the
        // assignments above.
        request.FullQueueIconId = TargetRequestLinks.ApplyIcons(request, isUseCustomUpgradeIcons, fullQueueIconId, CustomRequestIcons, CustomFullQuesueIcons, requestTypeUpgradeLink);
        return request;
    }
}
