namespace Innkeep.Game.Actors.Requests;

/// <summary>A guest goes to a station itself and waits there to be served.</summary>
public class RequestToTargetConfig : TargetRequestConfig<RequestToTarget>
{
}
