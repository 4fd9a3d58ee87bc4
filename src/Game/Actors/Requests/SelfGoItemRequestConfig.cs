using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>An errand a worker runs alone: walk from a start point to a generator, fetch the item, bring it back.</summary>
public class SelfGoItemRequestConfig : BehavioralRequestConfig<SelfGoItemRequest>
{
    public ItemSpecifier itemSpecifier;
    public string startPathpointName = string.Empty;
    public string targetPathpointName = string.Empty;
    public string generatorPoint = string.Empty;
    public string selfGoIconName = string.Empty;
    public string playableEntityPoint = string.Empty;

    public override SelfGoItemRequest ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.itemSpecifier = itemSpecifier;
        request.selfGoIconName = selfGoIconName;
        // A missing point leaves its object empty; the errand's tree then has nowhere to go.
        request.startPoint = PointObject(startPathpointName);
        request.finalPoint = PointObject(targetPathpointName);
        request.itemGenerator = PointObject(generatorPoint);
        request.playableEntity = PointObject(playableEntityPoint);
        return request;
    }

    private static Engine.Objects.SceneObject? PointObject(string name)
        => string.IsNullOrEmpty(name) ? null : PathPoint.FindPoint(name)?.SceneObject;
}
