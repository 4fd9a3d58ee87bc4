/*
 * Lists login rewards, which DailyLoginConfigManager.Get finds by Day, not by position.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class DailyLoginConfig : Config
{
    public List<DailyLoginInfo> DailyLogins = new();
}
