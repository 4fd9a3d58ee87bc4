namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the settings node's run flag until the real one exists.</summary>
public static partial class SettingsNode
{
    /// <summary>The game was started from the splash; the back key no longer offers to quit.</summary>
    public static bool gameInitializationStarted;
}
