using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors;

/// <summary>Stands in until the request model exists: a plain configuration creates no request.</summary>
public partial class RequestConfig
{
    private static bool _told;

    public virtual Request? CreateRequest(Personality guest)
    {
        if (!_told)
        {
            _told = true;
            Log.Info(this, "Requests are not built yet; " + Name + " creates none");
        }
        return null;
    }
}
