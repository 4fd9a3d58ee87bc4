using Innkeep.Engine.Observables;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.Session.Goals;

/// <summary>Reach a score in gold, likes, stars, check-ins or room-colour check-ins.</summary>
public sealed class LevelMainGoal : LevelGoalBase
{
    private readonly int _targetScore;
    private readonly LevelGoalType _goalType;

    public LevelMainGoal(LevelConfig.LevelSettings? settings)
    {
        _targetScore = settings?.GoalTargetValue ?? 0;
        _goalType = settings == null ? LevelGoalType.GetGold : Helper.ConvertLevelGoalTypeFromConfig(settings.MainGoalType);
        EventsController.Subscribe<RequestPaid>(this, OnRequestPaid);
    }

    public override LevelGoalType Type => _goalType;

    public override bool IsGoalComplete => Score >= _targetScore;

    public override bool IsActiveOnLevel => true;

    /// <summary>The score as the goal bar binds it.</summary>
    public Bindable<int> ScoreValue { get; } = new();

    /// <summary>Every change reports GetGold, whatever the goal counts; its one listener only re-judges the level.</summary>
    public int Score
    {
        get => ScoreValue.Value;
        set
        {
            ScoreValue.Value = value;
            EventsController.Fire(new LevelGoalUpdateEvent(LevelGoalType.GetGold));
        }
    }

    public int TargetScore => _targetScore;

    public override void Reset() => Score = 0;

    // Every paid request re-judges the level, even one that pays nothing this goal counts.
    private void OnRequestPaid(RequestPaid e)
        => Score += GoalKinds.Of(_goalType).Bonus is { } kind ? e.bonus.GetBonusByType(kind) : 0;

    /// <summary>Lets go of the bus; a goal of a replaced level must not count the next one's pay-outs.</summary>
    public void RemoveEvents() => EventsController.Unsubscribe<RequestPaid>(OnRequestPaid);
}
