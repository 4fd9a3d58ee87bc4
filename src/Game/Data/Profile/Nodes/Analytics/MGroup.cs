namespace Innkeep.Game.Data.Profile;

/// <summary>How much real money the player has paid in all; the offer rules pick prices by it.</summary>
public enum MGroup
{
    M_0_NotPayed = 0,
    M_1_PayedLess50Dollars = 1,
    M_2_PayedMore50Dollars = 2,
}
