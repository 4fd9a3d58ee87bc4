namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the real-money purchases until they exist: the store is never ready.</summary>
public static partial class PurchasesManager
{
    public static bool IsInitialized => false;
}
