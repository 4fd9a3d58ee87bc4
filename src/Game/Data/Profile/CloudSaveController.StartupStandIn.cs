namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for cloud save (nobody signed in) until the real one exists.</summary>
public static partial class CloudSaveController
{
    public static bool IsLoggedToAnyPlatform() => false;

    public static string GetUserId() => string.Empty;
}
