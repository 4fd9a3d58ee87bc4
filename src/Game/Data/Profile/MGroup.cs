namespace Innkeep.Game.Data.Profile;

/// <summary>How much the player has paid. Stands in here until the analytics node uses it.</summary>
public enum MGroup
{
    M_0_NotPayed = 0,
    M_1_PayedLess50Dollars = 1,
    M_2_PayedMore50Dollars = 2,
}
