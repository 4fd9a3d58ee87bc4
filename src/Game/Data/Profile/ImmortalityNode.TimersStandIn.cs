namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the immortality node exists: it has no saved timers to re-arm yet.</summary>
public static partial class ImmortalityNode
{
    public static void CheckAfterOffline()
    {
    }
}
