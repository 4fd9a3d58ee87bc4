namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the ads node exists: it has no saved timers to re-arm yet.</summary>
public static partial class AdsNode
{
    public static void CheckAfterOffline()
    {
    }
}
