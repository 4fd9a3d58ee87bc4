using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// One level goal's state changed. The main goal always reports GetGold, whatever it counts; served guests report
/// Served at every count; a side goal reports its own type only when its failed flag really changes.
/// </summary>
public struct LevelGoalUpdateEvent
{
    public LevelGoalType Type;

    public LevelGoalUpdateEvent(LevelGoalType type)
    {
        Type = type;
    }
}
