using Innkeep.Engine.Behaviour.Loading;

namespace Innkeep.Game.Actors;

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
