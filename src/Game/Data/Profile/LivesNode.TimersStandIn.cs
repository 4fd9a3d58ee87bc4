namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the lives node exists: it has no saved timers to re-arm yet.</summary>
public static partial class LivesNode
{
    public static void CheckAfterOffline()
    {
    }
}
