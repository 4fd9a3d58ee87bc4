using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A guest has a station used for it, for a fixed gold reward.</summary>
public class RequestActivateServiceConfig : BehavioralRequestConfig<RequestActivateService>
{
    public int goldReward;
    public string playableEntityPathpointName = string.Empty;

    public override RequestActivateService ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.GoldBonus = goldReward;
        request.PlayableEntityPathpointName = playableEntityPathpointName;
        return request;
    }
}
