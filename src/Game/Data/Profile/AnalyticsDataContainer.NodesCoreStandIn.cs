using Innkeep.Game.Core.Timers;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the analytics container exists: the new-player window whose start the gem-spend events measure from.</summary>
public partial class AnalyticsDataContainer
{
    public TimerTask? NewUserPlayCounter;
}
