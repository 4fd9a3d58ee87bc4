using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in until the storyline test exists: the tutorial's reading speed is only logged.</summary>
public partial class StorylineBehavior
{
    public GroupType Group;

    /// <summary>Story dialogues are timed only in the two story variants of a running test.</summary>
    public bool IsReadingSpeedRecordAvailable() => IsTesting && Enabled && Group is GroupType.B_family or GroupType.C_romantic;

    public void SendReadingSpeedData(string dialogId, float coefficient)
        => Log.Info(this, "Reading speed of " + dialogId + ": " + coefficient.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
}
