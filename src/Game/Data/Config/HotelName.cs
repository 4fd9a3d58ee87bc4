namespace Innkeep.Game.Data.Config;

/// <summary>The hotel locations. Saved and configured as their numbers, so the values never move.</summary>
public enum HotelName
{
    None = -1,
    WestRoad = 0,
    Island = 1,
    ForestLake = 2,
    SakuraLeaf = 3,
    Honeymoon = 4,
    ArabianNight = 5,
    Castle = 6,
    Submarine = 7,
    Space = 100,
}
