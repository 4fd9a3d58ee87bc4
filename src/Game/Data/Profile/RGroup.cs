namespace Innkeep.Game.Data.Profile;

/// <summary>How recently the player last paid. Stands in here until the analytics node uses it.</summary>
public enum RGroup
{
    R_0_LastPurchaseMore72Hrs = 0,
    R_1_LastPurchaseLess72Hrs = 1,
}
