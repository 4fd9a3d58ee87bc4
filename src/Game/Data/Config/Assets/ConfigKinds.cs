using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// The closed tables of kinds for polymorphic members of configuration records: the tag an asset writes in
/// "Kind" and the type it stands for. A tag that is not listed is refused, so an asset can never name a type.
/// </summary>
public static class ConfigKinds
{
    /// <summary>What an in-app record grants when bought.</summary>
    public static readonly IReadOnlyDictionary<string, Type> Products = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        [nameof(InappGems)] = typeof(InappGems),
        [nameof(InappMoneyBox)] = typeof(InappMoneyBox),
        [nameof(InappService)] = typeof(InappService),
        [nameof(InappDecoration)] = typeof(InappDecoration),
        [nameof(InappOffer)] = typeof(InappOffer),
        [nameof(UniversalInapp)] = typeof(UniversalInapp),
    };
}
