using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Island;

namespace Innkeep.Game.Session.EntityLinks;

/// <summary>
/// The station kinds that reach the entity links through <see cref="IUpgradableEntity"/>; each kind has its
/// own place in both orders of application.
/// </summary>
public enum UpgradableEntityKind
{
    ItemGenerator = 0,
    AutoItemGenerator = 1,
    UpgradableItemUser = 2,
    AutoItemFuelGenerator = 3,
    AutoItemCookGenerator = 4,
    ItemProduction = 5,
    ItemProductionResource = 6,
    GeneratorEntityOverTime = 7,
    ComplexGeneratorUpgrader = 8,
    OnsiteService = 9,
    TaxiCallStation = 10,
}
