using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;

namespace Innkeep.Tests.Progression;

/// <summary>
/// Upgrade links made in code as a scene file makes them: the fields are set while the object is switched off,
/// so the link reads its upgrade when it wakes, not before its type is known.
/// </summary>
internal static class UpgradeLinks
{
    /// <summary>West Road with these upgrades is the current location; its saved records are made from them.</summary>
    public static void UseLocation(HotelUpgradesAsset upgrades)
    {
        var location = new LocationConfig { hotelName = HotelName.WestRoad, HotelUpgrades = upgrades };
        LocationConfig.Instance?.Reset();
        (GameSessionController.Instance ?? new SceneObject("Session").AddComponent<GameSessionController>()).locationConfig = location;
        location.InitData();
    }

    public static T Add<T>(SceneObject on, HotelUpgradeType type, int number = 0, Action<T>? setUp = null) where T : BaseUpgradeController, new()
    {
        var wasActive = on.ActiveSelf;
        on.SetActive(false);
        var link = on.AddComponent<T>();
        link.upgradeType = type;
        link.upgradeNumber = number;
        setUp?.Invoke(link);
        on.SetActive(wasActive);
        return link;
    }
}
