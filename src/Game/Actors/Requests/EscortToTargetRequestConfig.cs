using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A guest asks to be walked somewhere by staff, who fetch it at its room.</summary>
public class EscortToTargetRequestConfig : TargetRequestConfig<EscortToTargetRequest>
{
    public string extraPathpointName = string.Empty;

    public override EscortToTargetRequest ICreateOrder(Personality person)
    {
        var request = base.ICreateOrder(person);
        request.extraPathpointName = extraPathpointName;
        return request;
    }
}
