using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// The configuration of one request kind: it creates a request for a person. A plain configuration (a name
/// a level file refers to, with no kind behind it) creates none.
/// </summary>
public partial class RequestConfig : ConfigAsset
{
    public virtual Request? CreateRequest(Personality guest)
    {
        Log.Warning(this, Name + " is no request kind and creates no request");
        return null;
    }

    /// <summary>Makes requests of this kind ahead, for as many orders; a configuration that makes none makes none ahead.</summary>
    public virtual void StockUp(int count)
    {
    }
}
