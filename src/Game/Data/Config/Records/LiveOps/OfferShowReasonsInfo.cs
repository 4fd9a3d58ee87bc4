using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Data.Config;

/// <summary>One condition of an offer's formula: its kind and up to three parameters.</summary>
public sealed class OfferShowReasonsInfo
{
    public OfferShowReasons Type;
    public string Param1 = string.Empty;
    public string Param2 = string.Empty;
    public string Param3 = string.Empty;
}
