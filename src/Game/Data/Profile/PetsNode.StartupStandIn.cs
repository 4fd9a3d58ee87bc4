namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the pets node until the real one exists.</summary>
public static partial class PetsNode
{
    public static void CheckForConfigUpdates()
    {
    }
}
