namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the pets node exists: a won level unlocks no pet yet.</summary>
public static partial class PetsNode
{
    public static void CheckPetsUnlock()
    {
    }
}
