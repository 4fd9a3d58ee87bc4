using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Session.Goals;

/// <summary>The current level's goals, where characters, stations and the display reach them; one set per run.</summary>
public sealed class LevelGoals
{
    public static LevelGoals Current => GameRun.Current.Goals;

    public LevelMainGoal? Main { get; private set; }

    public ItemsDropGoal? ItemsDrop { get; private set; }

    public SpecialRequestsFailGoal? SpecialRequestsFail { get; private set; }

    public RequestsFailedGoal? NoExpired { get; private set; }

    /// <summary>Created by the session for each level from the level's guest counts.</summary>
    public GuestsServedGoal? GuestsServed { get; set; }

    /// <summary>
    /// New goals from a level's settings. The goals they replace let go of the bus, so a failure on a level that
    /// is gone cannot judge this one.
    /// </summary>
    public void Reload(LevelConfig.LevelSettings? settings)
    {
        Clear();
        Main = new LevelMainGoal(settings);
        ItemsDrop = new ItemsDropGoal(settings);
        SpecialRequestsFail = new SpecialRequestsFailGoal(settings);
        NoExpired = new RequestsFailedGoal(settings);
    }

    /// <summary>The five goals in the order the end rule and the display walk them.</summary>
    public List<LevelGoalBase?> All() => new() { Main, ItemsDrop, SpecialRequestsFail, NoExpired, GuestsServed };

    public void Clear()
    {
        Main?.RemoveEvents();
        SpecialRequestsFail?.RemoveEvents();
        NoExpired?.RemoveEvents();
        GuestsServed?.RemoveEvents();
        Main = null;
        ItemsDrop = null;
        SpecialRequestsFail = null;
        NoExpired = null;
        GuestsServed = null;
    }
}
