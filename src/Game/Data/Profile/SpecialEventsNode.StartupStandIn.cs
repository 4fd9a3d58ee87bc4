using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the special-events node until the real one exists.</summary>
public static partial class SpecialEventsNode
{
    static SpecialEventsNode() => Innkeep.Engine.Hosting.EngineHost.RegisterStaticReset(ClearCameFromLocation);

    public static HotelName cameFromLocation { get; set; } = HotelName.None;

    public static void ClearCameFromLocation() => cameFromLocation = HotelName.None;

    public static void CheckForConfigUpdates()
    {
    }
}
