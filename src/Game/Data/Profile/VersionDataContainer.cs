namespace Innkeep.Game.Data.Profile;

/// <summary>A development switch and the player's saved version number (in the form of <see cref="VersionNode.ConvertVersion"/>).</summary>
public class VersionDataContainer
{
    /// <summary>The dormant sheet downloader takes its development address.</summary>
    public bool UseDevBalance;

    public int PlayerVersion;
}
