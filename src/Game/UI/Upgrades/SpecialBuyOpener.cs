using System.Numerics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>
/// On the location screen a tap on the location's special station (Island's bubble-gum machine) opens the
/// special buy window, once the special has been bought and while it has a level left to sell.
/// </summary>
public sealed class SpecialBuyOpener : Component
{
    public MenuUIController? screen;

    protected override void Update()
    {
        if (Input.TouchCount == 0 || !Input.GetPointerDown(0) || screen is not { IsShown: true })
            return;
        if (GameSessionController.Instance is { IsPlaying: true } or { IsLevelStarted: true } || UIManager.Instance?.IsAnyWindowOpened() == true
            || Tutorial.TutorialWindow.IsActive || Input.IsPointerOverInterface(0))
            return;
        var camera = GameUIController.Instance?.GetMainCamera;
        if (camera == null)
            return;
        var world = camera.ScreenToWorldPoint(new Vector3(Input.GetTouchPosition(0), 0f));
        TryOpenAt(new Vector2(world.X, world.Y));
    }

    /// <summary>Opens the window when the point is on a special that can be sold; true when it opened.</summary>
    public static bool TryOpenAt(Vector2 world)
    {
        foreach (var station in Specials())
        {
            if (!Covers(station, world) || !CanSell(station.upgradeType, station.upgradeNumber))
                continue;
            var (type, number) = (station.upgradeType, station.upgradeNumber);
            UIManager.Show<SpecialBuyWindow>(init: w => w.Show(type, number));
            return true;
        }
        return false;
    }

    /// <summary>Bought once and below its top level.</summary>
    public static bool CanSell(HotelUpgradeType type, int number)
    {
        var record = UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, type, number);
        var definition = LocationConfig.Instance?.HotelUpgrades?.GetUpgradeConfigByType(type, number);
        return record != null && definition != null && record.level > 0 && !UpgradesNode.IsMaxed(definition, record);
    }

    /// <summary>The scene's station of the special, or none.</summary>
    public static BaseUpgradeController? StationOf(HotelUpgradeType type, int number)
    {
        foreach (var station in Specials())
        {
            if (station.upgradeType == type && station.upgradeNumber == number)
                return station;
        }
        return null;
    }

    private static IEnumerable<BaseUpgradeController> Specials()
    {
        foreach (var station in Helper.FindObjectsOfTypeAll<BaseUpgradeController>())
        {
            if (station.upgradeType == HotelUpgradeType.LocationSpecial && station.SceneObject.ActiveInHierarchy)
                yield return station;
        }
    }

    // The station's drawn picture, taken generously: it may stand on its foot or on its middle.
    private static bool Covers(BaseUpgradeController station, Vector2 world)
    {
        var drawn = station.GetComponentInChildren<DrawnSprite>();
        var size = drawn?.size ?? Vector2.One;
        var at = drawn?.Transform.Position ?? station.Transform.Position;
        return Math.Abs(world.X - at.X) <= size.X * 0.6f && world.Y >= at.Y - size.Y && world.Y <= at.Y + size.Y;
    }
}
