using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.Session.Goals;

/// <summary>A side goal that can only fail; a failure ends the level at once.</summary>
public abstract class LevelAdditionalGoal : LevelGoalBase
{
    private bool _isFailed;

    public bool IsFailed
    {
        get => _isFailed;
        set
        {
            if (_isFailed == value)
                return;
            _isFailed = value;
            EventsController.Fire(new LevelGoalUpdateEvent(Type));
        }
    }

    public override bool IsGoalComplete => !_isFailed;

    public override bool IsFinishingLevel => _isFailed;

    public override void Reset() => _isFailed = false;

    /// <summary>Lets go of the bus; a goal of a replaced level must not judge the next one.</summary>
    public virtual void RemoveEvents()
    {
    }
}
