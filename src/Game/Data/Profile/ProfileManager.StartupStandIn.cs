namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the profile (a new profile has its update gift) until the real one exists.</summary>
public static partial class ProfileManager
{
    static ProfileManager() => Innkeep.Engine.Hosting.EngineHost.RegisterStaticReset(() => Data = new ProfileData());

    public static ProfileData Data { get; private set; } = new();

    /// <summary>Stands in for the profile's data until the real one exists.</summary>
    public sealed class ProfileData
    {
        public bool UpdateGiftReceived = true;
    }
}
