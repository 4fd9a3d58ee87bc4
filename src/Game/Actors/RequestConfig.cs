using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Actors;

/// <summary>
/// The configuration of one request kind. For now only the name the regular-guest record carries; the request
/// model fills it in.
/// </summary>
public partial class RequestConfig : ConfigAsset
{
}
