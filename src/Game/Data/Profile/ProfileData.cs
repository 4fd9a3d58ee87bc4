using Innkeep.Engine.Storage;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The root of the player's profile: three header fields and each feature's container as JSON text under its
/// container's class name. The field order is the save file's key order.
/// </summary>
public class ProfileData
{
    /// <summary>The game version that last finished a start-up with this profile.</summary>
    public string Version = AppInfo.Version;

    /// <summary>False while the gift for installing an update is still to be taken.</summary>
    public bool UpdateGiftReceived = true;

    /// <summary>True until a start-up has finished the A/B initialisation with this profile.</summary>
    public bool IsNew = true;

    public Dictionary<string, string> Dict = new();
}
