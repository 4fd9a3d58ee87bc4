namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the progress node exists: the current level coordinate and its replacement.</summary>
public static partial class ProgressNode
{
    public static GameProgressStats GameProgressStats => new();

    public static void SetLevel(GameProgressStats lvl)
    {
    }
}
