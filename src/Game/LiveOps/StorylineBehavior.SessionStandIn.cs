using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in until the storyline test exists: its level metric only logs.</summary>
public partial class StorylineBehavior
{
    public bool IsTesting;
    public bool Enabled;

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel) => Log.Info(this, "Storyline metric " + name + " " + locationTotalLevel);
}
