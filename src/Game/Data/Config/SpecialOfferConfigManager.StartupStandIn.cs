using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Data.Config;

/// <summary>Stands in for the special-offer configuration until the real one exists.</summary>
public sealed partial class SpecialOfferConfigManager
{
    public void Init() => NotBuiltYet.Say(nameof(SpecialOfferConfigManager), nameof(Init));
}
