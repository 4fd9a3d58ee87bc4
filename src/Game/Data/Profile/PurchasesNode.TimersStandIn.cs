namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the purchases node exists: it has no saved timers to re-arm yet.</summary>
public static partial class PurchasesNode
{
    public static void CheckAfterOffline()
    {
    }
}
