/*
 * Orders built here carry the icons, wanted room type and strictness that CheckInRequest later
 * uses to choose its desk icon and price the stay.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A check-in kind: the room colour the guest wants and whether only that colour may be offered.</summary>
public class CheckInConfig : BehavioralRequestConfig<CheckInRequest>
{
    public Sprite? coupleMoveInIcon;
    public Sprite? moveOutIcon;
    public GuestRoomType roomType;
    public bool isStrictRequest;
    public string externalPlayableEntityPoint = string.Empty;

    public override CheckInRequest ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.moveOutIcon = moveOutIcon;
        request.coupleMoveInIcon = coupleMoveInIcon;
        request.isStrictRequest = isStrictRequest;
        request.requestingRoomType = roomType;
        // Left empty, the path makes InitBehavior skip the station lookup, and the request is then
        // served at its reception desk.
        request.externalPlayableEntityPath = externalPlayableEntityPoint;
        return request;
    }
}
