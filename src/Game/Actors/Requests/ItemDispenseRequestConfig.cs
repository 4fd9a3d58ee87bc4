/*
 * Makes requests for collecting an item from a guest, copying the upgrade link, room art, item
 * kind and tree property on to each request the base configuration creates.
 */
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A guest hands an item over (a laundry bag) that staff come to collect.</summary>
public class ItemDispenseRequestConfig : BehavioralRequestConfig<ItemDispenseRequest>
{
    public HotelUpgradeType requestTypeUpgradeLink;
    public UpgradeEntity upgradeEntity;
    /// <summary>
    /// Left empty, the request shows and hides no art in the room.
    /// </summary>
    public string roomCustomArtId = string.Empty;
    public ItemSpecifier itemSpecifier;
    /// <summary>
    /// Names the variable set to 1 in the person's logic tree at hand-over; empty sets none.
    /// </summary>
    public string behaviorPropertyName = string.Empty;

    public override ItemDispenseRequest ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.requestTypeUpgradeLink = requestTypeUpgradeLink;
        request.upgradeEntity = upgradeEntity;
        request.roomCustomArtId = roomCustomArtId;
        request.itemToGive = itemSpecifier;
        request.behaviorPropertyName = behaviorPropertyName;
        return request;
    }
}
