namespace Innkeep.Game.Actors.Requests;

/// <summary>A pool of request configurations that opens from an upgrade level on.</summary>
public sealed class RequestsPoolSetup
{
    public int upgradeLevelRequired;
    public RequestConfig[] requestsPool = Array.Empty<RequestConfig>();
}
