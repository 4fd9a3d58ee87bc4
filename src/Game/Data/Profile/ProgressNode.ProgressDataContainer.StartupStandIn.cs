using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

public static partial class ProgressNode
{
    /// <summary>Stands in for the progress node's saved data until the real node exists.</summary>
    public sealed class ProgressDataContainer
    {
        public int TotalLevelsPassed;
        public HotelName MaxLocation = HotelName.WestRoad;
    }
}
