using Innkeep.Engine.Art;
using Innkeep.Engine.Hosting;

namespace Innkeep.Game.UI.Art;

/// <summary>Puts every recipe of the game into the engine's art library; the install step calls it once a run.</summary>
public static class GameArt
{
    // The library keeps recipes across hosts, so a second install has nothing to add.
    private static readonly RunOnce Registration = new(Install);

    public static void Register() => Registration.Ensure();

    private static void Install()
    {
        CurrencyArt.Register();
        PetArt.EnsureRegistered();
        CharacterArt.Register();
        FurnitureArt.Register();
        InterfaceArt.Register();
        TooltipArt.Register();
        EffectArt.Register();
        LevelArt.Register();
        BoosterArt.Register();
        MetaArt.Register();
        HotelSceneArt.EnsureRegistered();
        BubbleArt.EnsureRegistered();
        RoomArt.EnsureRegistered();
        WestRoadArt.EnsureRegistered();
        IslandArt.EnsureRegistered();
        IslandResortArt.EnsureRegistered();
        StaffArt.EnsureRegistered();
        ItemArt.EnsureRegistered();
        IslandItemsArt.EnsureRegistered();
        StationArt.EnsureRegistered();
        WorkerArt.EnsureRegistered();
        IslandTransportArt.EnsureRegistered();
        IslandServicesArt.EnsureRegistered();
        UpgradeArt.EnsureRegistered();
        MapArt.Register();
        DecorationArt.EnsureRegistered();
    }
}
