namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the analytics node exists: the progress events after a won level send nothing yet.</summary>
public static partial class AnalyticsNode
{
    public static void CheckForLevel30Event()
    {
    }

    public static void CheckForUniqProgressEvent()
    {
    }
}
