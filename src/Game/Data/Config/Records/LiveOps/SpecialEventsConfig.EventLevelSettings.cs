/*
 * Gives event levels their own type, with everything inherited from LevelConfig.LevelSettings.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class SpecialEventsConfig
{
    public sealed class EventLevelSettings : LevelConfig.LevelSettings
    {
    }
}
