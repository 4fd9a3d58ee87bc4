namespace Innkeep.Game.Data.Profile;

/// <summary>One special event's state in the profile; the field order is the saved order.</summary>
public class EventSaveToken
{
    public string eventUniqId = string.Empty;
    public int triesLeft;
    /// <summary>The next event level to play, which is also the number of levels won.</summary>
    public int eventCurrentLevel;
    public int rewardCollected;
    /// <summary>The event is running.</summary>
    public bool isEventProgress;
    /// <summary>The event has ended and its cooldown runs.</summary>
    public bool isEventCompleted;
    public bool isEventUnlocked;
}
