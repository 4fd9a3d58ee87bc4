using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.Session.Goals;

/// <summary>Keeps a level running until every guest and regular guest has been served.</summary>
public sealed class GuestsServedGoal : LevelGoalBase
{
    private int _totalGuestsOnLevel;
    private int _guestsServed;
    private int _guestsCheckedIn;

    public GuestsServedGoal(int guests, int tutorialGuests) => _totalGuestsOnLevel = guests + tutorialGuests;

    public override LevelGoalType Type => LevelGoalType.Served;

    public override bool IsGoalComplete => true;

    /// <summary>The last guest is served while the main goal is short: the level ends lost.</summary>
    public override bool IsFinishingLevel
        => _totalGuestsOnLevel + RegularGuests - _guestsServed <= 0 && LevelGoals.Current.Main is not { IsGoalComplete: true };

    public override bool CanContinueLevel => _guestsServed < _totalGuestsOnLevel + RegularGuests;

    public override bool IsActiveOnLevel => _totalGuestsOnLevel > 0;

    public int TotalGuestsOnLevel => _totalGuestsOnLevel;

    public int RegularGuests { get; set; }

    public int RegularGuestsCounter { get; set; }

    public int GuestsServed
    {
        get => _guestsServed;
        set
        {
            _guestsServed = value;
            EventsController.Fire(new LevelGoalUpdateEvent(LevelGoalType.Served));
        }
    }

    public int GuestsCheckedIn
    {
        get => _guestsCheckedIn;
        set
        {
            _guestsCheckedIn = value;
            EventsController.Fire(new GuestCheckedInEvent());
        }
    }

    public override void Start() => EventsController.Subscribe<GoalGuestServed>(this, OnGuestServed);

    public override void Reset() => _guestsServed = 0;

    public void OnGuestServed(GoalGuestServed e) => GuestsServed++;

    public void RemoveEvents() => EventsController.Unsubscribe<GoalGuestServed>(OnGuestServed);

    /// <summary>A continue's extra guests; the checked-in count is set again so the display refreshes.</summary>
    public void AddExtraResources(int guests)
    {
        _totalGuestsOnLevel += guests;
        GuestsCheckedIn = GuestsCheckedIn;
    }
}
