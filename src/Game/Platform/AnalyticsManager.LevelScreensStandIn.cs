using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform;

/// <summary>Stands in until the analytics manager exists: the level windows' spending events go to the log.</summary>
public partial class AnalyticsManager
{
    public void SendEventGemsUsed(string source, int levelsPassed, int gemsBefore, int price)
        => Log.Info(this, "SendEventGemsUsed " + source + " " + levelsPassed + " " + gemsBefore + " " + price);

    public void SendEventGuestCurrency(string variant, string source, string booster, string action)
        => Log.Info(this, "SendEventGuestCurrency " + variant + " " + source + " " + booster + " " + action);
}
