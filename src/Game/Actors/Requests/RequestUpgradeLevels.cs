using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Requests;

/// <summary>The level records item requests read their pay and patience from: the first upgrade of a type, at its saved level.</summary>
public static class RequestUpgradeLevels
{
    private static int SavedLevel(HotelUpgradeType type, int number)
        => UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, type, number)?.level ?? 0;

    /// <summary>The first service upgrade of the type at its saved level; none when the location has no such upgrade or level.</summary>
    public static HotelServiceUpgrade.ServiceUpgradeLevel? Service(HotelUpgradeType type)
        => FirstService(type) is { } service ? At(service.upgradeLevels, SavedLevel(type, service.upgradeNumberId)) : null;

    /// <summary>The first service upgrade of the type at a level; none when the location has no such upgrade or level.</summary>
    public static HotelServiceUpgrade.ServiceUpgradeLevel? Service(HotelUpgradeType type, int level)
        => FirstService(type) is { } service ? At(service.upgradeLevels, level) : null;

    private static HotelServiceUpgrade? FirstService(HotelUpgradeType type)
    {
        foreach (var upgrade in LocationConfig.Instance?.HotelUpgrades?.setOfUpgradesForHotel ?? new List<HotelUpgradeBase>())
        {
            if (upgrade is HotelServiceUpgrade service && service.upgradeType == type)
                return service;
        }
        return null;
    }

    /// <summary>The first generator upgrade of the type at a level; none when the location has no such upgrade or level.</summary>
    public static HotelGeneratorUpgrade.GeneratorUpgradeLevel? Generator(HotelUpgradeType type, int level)
    {
        foreach (var upgrade in LocationConfig.Instance?.HotelUpgrades?.setOfUpgradesForHotel ?? new List<HotelUpgradeBase>())
        {
            if (upgrade is HotelGeneratorUpgrade generator && generator.upgradeType == type)
                return At(generator.upgradeLevels, level);
        }
        return null;
    }

    /// <summary>The service a resident guest's item requests follow, when it has one.</summary>
    public static HotelServiceUpgrade.ServiceUpgradeLevel? DependencyOf(Guest? guest)
        => guest is RegularGuest { isRegularCustomer: true, serviceDependency: not HotelUpgradeType.None } regular
            ? Service(regular.serviceDependency)
            : null;

    private static T? At<T>(List<T> levels, int level) where T : class
        => level >= 0 && level < levels.Count ? levels[level] : null;
}
