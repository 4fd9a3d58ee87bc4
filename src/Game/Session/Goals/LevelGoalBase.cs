using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Session.Goals;

/// <summary>One goal of a level; the session combines the answers of the active ones into the end rule.</summary>
public abstract class LevelGoalBase
{
    public abstract LevelGoalType Type { get; }

    public abstract bool IsGoalComplete { get; }

    /// <summary>This goal alone ends the level now.</summary>
    public virtual bool IsFinishingLevel => false;

    /// <summary>This goal keeps the level running even when every goal is complete.</summary>
    public virtual bool CanContinueLevel => false;

    public abstract bool IsActiveOnLevel { get; }

    public virtual void Start()
    {
    }

    public abstract void Reset();
}
