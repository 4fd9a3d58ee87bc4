using Innkeep.Engine.Randomness;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A request configuration that hands over to one of its pool, chosen at random.</summary>
public sealed class RandomRequest : RequestConfig
{
    public RequestConfig[] requestsPool = Array.Empty<RequestConfig>();

    public override Request? CreateRequest(Personality guest)
    {
        if (requestsPool.Length == 0)
        {
            Log.Error(this, Name + " random order is empty!");
            return null;
        }
        return requestsPool[EngineRandom.Range(0, requestsPool.Length)]?.CreateRequest(guest);
    }

    /// <summary>Any of the pool may be drawn, so each is stocked for every order.</summary>
    public override void StockUp(int count)
    {
        foreach (var config in requestsPool)
            config?.StockUp(count);
    }
}
