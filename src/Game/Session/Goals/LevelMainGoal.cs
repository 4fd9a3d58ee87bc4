using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session.Goals;

/// <summary>Reach a score in gold, likes, stars, check-ins or room-colour check-ins.</summary>
public sealed class LevelMainGoal : LevelGoalBase
{
    private int _score;
    private readonly int _targetScore;
    private readonly LevelGoalType _goalType;

    public LevelMainGoal(LevelConfig.LevelSettings? settings)
    {
        _targetScore = settings?.GoalTargetValue ?? 0;
        _goalType = settings == null ? LevelGoalType.GetGold : Helper.ConvertLevelGoalTypeFromConfig(settings.MainGoalType);
    }

    public override LevelGoalType Type => _goalType;

    public override bool IsGoalComplete => _score >= _targetScore;

    public override bool IsActiveOnLevel => true;

    /// <summary>Every change reports GetGold, whatever the goal counts; its one listener only re-judges the level.</summary>
    public int Score
    {
        get => _score;
        set
        {
            _score = value;
            EventsController.Fire(new LevelGoalUpdateEvent(LevelGoalType.GetGold));
        }
    }

    public int TargetScore => _targetScore;

    public override void Reset() => Score = 0;
}
