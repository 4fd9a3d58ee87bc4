namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the progress node exists: it has no saved timers to re-arm yet.</summary>
public static partial class ProgressNode
{
    public static void CheckTimersAfterOffline()
    {
    }
}
