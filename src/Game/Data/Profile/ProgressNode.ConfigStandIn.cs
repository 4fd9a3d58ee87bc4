using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the progress node until the real one exists.</summary>
public static partial class ProgressNode
{
    /// <summary>Levels won over the whole game.</summary>
    public static int TotalLevelsPassed => 0;

    /// <summary>The highest location ever made current.</summary>
    public static HotelName MaxLocation => HotelName.WestRoad;
}
