namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the special-events node exists: a won level unlocks no event yet.</summary>
public static partial class SpecialEventsNode
{
    public static void CheckForEventsUnlocked()
    {
    }
}
