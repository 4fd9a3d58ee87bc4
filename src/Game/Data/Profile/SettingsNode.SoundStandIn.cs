namespace Innkeep.Game.Data.Profile;

public static partial class SettingsNode
{
    /// <summary>Stands in until the settings node exists: the stored music switch.</summary>
    public static bool MusicOn => Data.MusicOn;

    /// <summary>Stands in until the settings node exists: the stored sound-effects switch.</summary>
    public static bool SoundsOn => Data.SoundsOn;
}
