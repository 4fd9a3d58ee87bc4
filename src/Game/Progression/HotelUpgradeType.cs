using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Progression;

/// <summary>
/// The upgrade kinds, carried and saved as their numbers. LocationSpecial is the location's special purchase,
/// which the upgrades window treats apart.
/// </summary>
public enum HotelUpgradeType
{
    None = 0,
    Cleaner = 1,
    GuestRoom = 2,
    ReceptionDesk = 3,
    DrinkGenerator = 4,
    DrinkItem = 5,
    FoodGenerator = 6,
    FoodItem = 7,
    Bathrobe = 8,
    TaxiStation = 9,
    DrinkIngredients = 10,
    LocationSpecial = 11,
    MemoryPhoto = 12,
    RelaxZone = 13,
    FuelAutoGenerator = 14,
    ProductionResource = 15,
    Transport = 16,
    HotelService = 17,
}
