using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Tutorial;

namespace Innkeep.Game.Data.Profile;

/// <summary>The tutorial marks: which tutorial events the player has completed.</summary>
public partial class ProgressNode
{
    /// <summary>Tutorial event id → 1 once completed; the version step's fix-ups edit it directly.</summary>
    public static Dictionary<string, int> TutorialEvents => Data.TutorialEvents ??= new Dictionary<string, int>();

    public static bool IsTutorialEventCompleted(string id)
    {
        if (string.IsNullOrEmpty(id))
            return false;
        // Older versions kept tutorial flags in the stored settings; each moves into the profile once.
        if (StoredSettings.HasKey(id))
        {
            TutorialEvents[id] = StoredSettings.GetInt(id);
            Save();
            ProfileManager.DropMovedSetting(id);
        }
        return TutorialEvents.TryGetValue(id, out var value) && value > 0;
    }

    public static void CompleteTutorialEvent(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Warning(nameof(ProgressNode), "A tutorial event without an id cannot be completed");
            return;
        }
        TutorialEvents[id] = 1;
        Save();
        EventsController.Fire(new TutorCompleteEvent(id));
    }

    public static void ClearTutorEvents()
    {
        TutorialEvents.Clear();
        Save();
    }
}
