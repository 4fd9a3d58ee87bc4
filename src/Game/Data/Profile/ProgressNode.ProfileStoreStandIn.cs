namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the progress node exists: the replacement of the current level coordinate.</summary>
public static partial class ProgressNode
{
    public static void SetLevel(GameProgressStats lvl)
    {
    }
}
