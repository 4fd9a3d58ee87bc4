using Innkeep.Engine.Art;

namespace Innkeep.Game.UI.Art;

/// <summary>Puts every recipe of the game into the engine's art library; the install step calls it once a run.</summary>
public static class GameArt
{
    private static bool _registered;

    public static void Register()
    {
        // The library keeps recipes across hosts, so a second install has nothing to add.
        if (_registered)
            return;
        _registered = true;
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
    }
}
