namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The booster kinds. Saved and configured as their numbers; Closed keeps 6 although it was added last.
/// Adding a booster of kind None to the stock changes nothing.
/// </summary>
public enum BoosterType
{
    None = 0,
    SuperDododo = 1,
    SuperDavuv = 2,
    Wand = 4,
    Candies = 5,
    Sheikh = 7,
    CallBus = 8,
    Rainbow = 9,
    CleanGuests = 10,
    Castling = 11,
    Closed = 6,
}
