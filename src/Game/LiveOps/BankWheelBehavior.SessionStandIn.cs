using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in until the bank test exists: its level metric only logs.</summary>
public partial class BankWheelBehavior
{
    public void CheckForLevelMetricsEvent(HotelName name, int locationTotalLevel) => Log.Info(this, "Bank level metric " + name + " " + locationTotalLevel);
}
