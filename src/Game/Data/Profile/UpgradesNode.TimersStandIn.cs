namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the upgrades node exists: it has no saved timers to re-arm yet.</summary>
public static partial class UpgradesNode
{
    public static void CheckAfterOffline()
    {
    }
}
