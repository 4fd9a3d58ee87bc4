/*
 * Holds a side goal that level settings switch on and Failed breaks.
 */
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Session.Goals;

/// <summary>Drop no item from the staff's hands.</summary>
public sealed class ItemsDropGoal : LevelAdditionalGoal
{
    private readonly bool _isActive;

    /// <summary>
    /// Null settings leave the goal inactive.
    /// </summary>
    public ItemsDropGoal(LevelConfig.LevelSettings? settings) => _isActive = settings?.ItemDropGoal ?? false;

    public override LevelGoalType Type => LevelGoalType.NoTrash;

    public override bool IsActiveOnLevel => _isActive;

    /// <summary>
    /// Repeat calls fire no second LevelGoalUpdateEvent until Reset.
    /// </summary>
    public void Failed() => IsFailed = true;
}
