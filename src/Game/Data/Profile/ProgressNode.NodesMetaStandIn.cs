using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the progress node until the real one exists: the locations the meta nodes ask for.</summary>
public static partial class ProgressNode
{
    public static HotelName GetLastOpenedLocation() => HotelName.WestRoad;
}
