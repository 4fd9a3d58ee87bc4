using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Utilities;

namespace Innkeep.Game.Data.Profile;

/// <summary>Plugs the profile into the game at start-up: the scrambling of data files and the save writer.</summary>
public static class ProfileStartup
{
    /// <summary>Once the host exists: every scrambled text of the game goes through the profile's scrambling.</summary>
    public static void Install() => Helper.Scrambler = EncryptionManager.Instance.EncryptDecryptString;

    /// <summary>In the entry scene: the save writer, which lives for the whole run and reads the save when it wakes.</summary>
    public static CloudSaveController AddRunLongObjects() => new SceneObject(nameof(CloudSaveController)).AddComponent<CloudSaveController>();
}
