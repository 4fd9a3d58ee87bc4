namespace Innkeep.Game.Data.Profile;

public partial class SpecialEventsNode
{
    /// <summary>The state reported with an event level's metric.</summary>
    public enum EventLevelState
    {
        None = 0,
        Started = 1,
        Completed = 2,
    }
}
