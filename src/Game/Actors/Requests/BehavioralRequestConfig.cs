using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A request configuration whose requests run their own pattern tree on the person's request tree.</summary>
public class BehavioralRequestConfig<TRequest> : PersonalityRequest<TRequest> where TRequest : BehavioralRequest, new()
{
    public TreeDefinition? behaviorAsset;

    public override TRequest ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.externalBehavior = behaviorAsset;
        return request;
    }
}
