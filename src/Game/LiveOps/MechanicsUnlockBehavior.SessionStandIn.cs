using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in until this A/B test exists: its level metric only logs.</summary>
public partial class MechanicsUnlockBehavior
{
    public bool IsTesting;
    public bool Enabled;

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel) => Log.Info(this, "MechanicsUnlockBehavior metric " + name + " " + locationTotalLevel);
}
