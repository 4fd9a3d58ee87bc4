/*
 * Holds the settings of a special service and stamps them onto each SpecialRequest it creates. The
 * request works from its own fields afterwards, so a setting added here takes effect only once
 * ICreateOrder copies it too.
 */
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Bubbles;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A timed special service: it pays only while served within its perfect window.</summary>
public class SpecialRequestConfig : BehavioralRequestConfig<SpecialRequest>
{
    public HotelUpgradeType requestTypeUpgradeLink;
    public bool isGivingLike;
    public string playableEntityPathpointName = string.Empty;
    public RequestBubbleView.CustomBubble customBubbleType;
    public bool isDispensingItem;
    public string pathpointParameter_1 = string.Empty;
    public string pathpointParameter_2 = string.Empty;

    public override SpecialRequest ICreateOrder(Personality person)
    {
        // The base creates the request; the copies must be made before its InitBehavior runs,
        // which reads the station name, the dispensing flag and both path point parameters.
        var request = base.ICreateOrder(person);
        request.requestTypeUpgradeLink = requestTypeUpgradeLink;
        request.isGivingLike = isGivingLike;
        request.PlayableEntityPathpointName = playableEntityPathpointName;
        request.customBubbleType = customBubbleType;
        request.isDispensingItem = isDispensingItem;
        request.pathpointParameter_1 = pathpointParameter_1;
        request.pathpointParameter_2 = pathpointParameter_2;
        return request;
    }
}
