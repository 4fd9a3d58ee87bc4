namespace Innkeep.Game.Data.Profile;

/// <summary>How recently the player last paid real money; the offer rules pick prices by it.</summary>
public enum RGroup
{
    R_0_LastPurchaseMore72Hrs = 0,
    R_1_LastPurchaseLess72Hrs = 1,
}
