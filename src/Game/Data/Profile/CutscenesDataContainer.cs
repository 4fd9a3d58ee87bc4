namespace Innkeep.Game.Data.Profile;

/// <summary>The last cutscene the player skipped.</summary>
public class CutscenesDataContainer
{
    public string LastSkipped = string.Empty;
}
