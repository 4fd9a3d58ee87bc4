using Innkeep.Game.Progression;

namespace Innkeep.Game.Session.EntityLinks;

/// <summary>
/// A station whose purchased upgrades the entity links apply: generators, item users, productions and their
/// resources, generator art switches, onsite services and taxi stations.
/// </summary>
public interface IUpgradableEntity
{
    UpgradableEntityKind UpgradeKind { get; }

    /// <summary>The station's upgrade link; none when the station has none.</summary>
    BaseUpgradeController? UpgradeLink { get; }

    /// <summary>
    /// Re-reads the station from its upgrade level: the generator, service, item-user or resource step of its
    /// kind (the art switch of a generator upgrader shows its locked or unlocked art).
    /// </summary>
    void ApplyUpgrades();

    /// <summary>Shows the art of the current level through the station's upgrade link; item users and production resources have none.</summary>
    void ApplyUpgradeArt();
}
