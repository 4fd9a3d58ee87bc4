using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Tests.Profile.Nodes.Core;

namespace Innkeep.Tests.UI.Upgrades;

/// <summary>
/// A West Road run at noon with the profile, the timers and the window manager, in English, on a small upgrade
/// asset: rooms (50 minutes a level), a desk whose first level comes free and fast, a cleaner with a level
/// given at once, and Island's kind of special with a number of its own. 1000 gold and 10 gems.
/// </summary>
internal sealed class UpgradesRun : IDisposable
{
    public static readonly DateTime Noon = new(2024, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    public const int SpecialNumber = 30;

    private readonly CoreNodesRun _run = new(start: Noon);

    public UpgradesRun()
    {
        new SceneObject(nameof(ApplicationHandler)).AddComponent<ApplicationHandler>();
        _ = UIManager.Manager;
        Localizer.SetLanguage("English", remember: false);
        Asset = new HotelUpgradesAsset { hotelName = HotelName.WestRoad };
        Asset.setOfUpgradesForHotel.Add(Service(HotelUpgradeType.GuestRoom, 0, "StandardRoom", new[] { 0f, 50f, 50f }));
        Asset.setOfUpgradesForHotel.Add(Service(HotelUpgradeType.ReceptionDesk, 0, "Reception", new[] { 0f, 10f, 26 * 60f }, freeFirst: true));
        Asset.setOfUpgradesForHotel.Add(Service(HotelUpgradeType.Cleaner, 0, "Bathrobe", new[] { 0f, 0f }));
        Asset.setOfUpgradesForHotel.Add(Service(HotelUpgradeType.LocationSpecial, SpecialNumber, "BubbleGum", new[] { 0f, 0f, 0f }, gems: 3));
        var session = new SceneObject("session").AddComponent<GameSessionController>();
        var config = new LocationConfig { hotelName = HotelName.WestRoad, HotelUpgrades = Asset };
        session.locationConfig = config;
        config.InitData();
        BalanceNode.AddCoins(1000 - BalanceNode.Data.Coins);
        Host.Step();
    }

    public HotelUpgradesAsset Asset { get; }

    public HeadlessHost Host => _run.Host;

    public CoreNodesRun Core => _run;

    public static UpgradeSaveToken Record(HotelUpgradeType type, int number = 0)
        => UpgradesNode.GetDataForUpgrade(HotelName.WestRoad, type, number)!;

    public HotelUpgradeBase Definition(HotelUpgradeType type, int number = 0) => Asset.GetUpgradeConfigByType(type, number)!;

    /// <summary>A service upgrade whose level L has patience 2·L s and costs 100·L gold, delivered in the given minutes.</summary>
    public static HotelServiceUpgrade Service(HotelUpgradeType type, int number, string name, float[] minutes, bool freeFirst = false, int gems = 0)
    {
        var upgrade = new HotelServiceUpgrade { upgradeType = type, upgradeNumberId = number, upgradeName = name, upgradeDescription = "DeskDescription" };
        for (var level = 0; level < minutes.Length; level++)
        {
            upgrade.upgradeLevels.Add(new HotelServiceUpgrade.ServiceUpgradeLevel
            {
                upgradeSpriteUI = "upgrade_" + type.ToString().ToLowerInvariant() + "_" + level,
                goldPrice = gems > 0 ? 0 : level * 100,
                gemsPrice = level * gems,
                deliveryTimeMinutes = minutes[level],
                freeDelivery = freeFirst && level == 1,
                patienceBonusSeconds = level * 2,
                goldCheckInPrice = 20,
            });
        }
        return upgrade;
    }

    /// <summary>Opens the upgrades window and lets it start.</summary>
    public UpgradesWindow OpenWindow(Action<UpgradesWindow>? init = null)
    {
        var window = init == null ? UIManager.Show<UpgradesWindow>()! : UIManager.Show<UpgradesWindow>(init: w => { init(w); w.Show(); })!;
        Host.AdvanceRealTime(0.4);
        return window;
    }

    /// <summary>Game-clock time passes, with the timers' tick.</summary>
    public void Minutes(double minutes) => _run.Jump(TimeSpan.FromMinutes(minutes));

    public void Dispose() => _run.Dispose();
}
