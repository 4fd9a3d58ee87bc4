using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>Where the player is: the current coordinate and location, every location's record, tutorials and goal kinds.</summary>
public class ProgressDataContainer
{
    public GameProgressStats gameProgressStats = new();
    [SavedRange(0, int.MaxValue)] public int TotalLevelsPassed;
    public HotelName CurrentLocation = HotelName.WestRoad;
    public HotelName MaxLocation = HotelName.WestRoad;
    public List<LocationsDataContainer> LocationsData = new();

    /// <summary>Tutorial event id → 1 once completed.</summary>
    public Dictionary<string, int> TutorialEvents;

    /// <summary>Goal kind → 1 once introduced, 0 once reset.</summary>
    public Dictionary<LevelGoalType, int> GoalsOpened;

    public ProgressDataContainer()
    {
        TutorialEvents = new Dictionary<string, int>();
        GoalsOpened = new Dictionary<LevelGoalType, int>();
    }
}
