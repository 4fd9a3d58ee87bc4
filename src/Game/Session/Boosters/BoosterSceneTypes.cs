/*
 * Ties the component type names a location's scene file can use to the classes behind them, in one
 * chain that returns the registry so a caller can continue it.
 */
using Innkeep.Engine.SceneFiles;
using Innkeep.Game.Core.Pools;

namespace Innkeep.Game.Session.Boosters;

/// <summary>The boosters' types a location's scene file may name.</summary>
public static class BoosterSceneTypes
{
    /// <summary>
    /// Each name is a literal, so renaming a class leaves it unchanged; scene files must match
    /// these strings.
    /// </summary>
    public static SceneFileRegistry Register(SceneFileRegistry registry)
        => registry.RegisterComponent<MagicServiceBoosterController>("MagicServiceBoosterController")
            .RegisterComponent<MagicServiceBoosterComponent>("MagicServiceBoosterComponent")
            .RegisterComponent<CandyBooster>("CandyBooster")
            .RegisterComponent<CastlingBooster>("CastlingBooster")
            .RegisterComponent<BusBooster>("BusBooster")
            .RegisterComponent<CleanGuestsBooster>("CleanGuestsBooster")
            .RegisterComponent<DoormanBoosterController>("DoormanBoosterController")
            .RegisterComponent<BoosterBurst>("BoosterBurst")
            .RegisterComponent<ObjectPool>("ObjectPool");
}
