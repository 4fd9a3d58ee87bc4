/*
 * Makes ghost requests by letting the base configuration create one and then copying its upgrade
 * link on to it, so the request carries the values these fields held when the order was made.
 */
using Innkeep.Game.Progression;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A guest wants a ghost gone from its room.</summary>
public class GhostRequestConfig : BehavioralRequestConfig<GhostRequest>
{
    public UpgradeEntity upgradeEntity = UpgradeEntity.Service;
    public HotelUpgradeType requestTypeUpgradeLink;
    public int requestTypeUpgradeNumber;

    public override GhostRequest ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.upgradeEntity = upgradeEntity;
        request.requestTypeUpgradeLink = requestTypeUpgradeLink;
        request.requestTypeUpgradeNumber = requestTypeUpgradeNumber;
        return request;
    }
}
