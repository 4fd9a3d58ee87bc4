/*
 * Fills the goals and run notes under one host, disposes it, then opens a second host and expects
 * the same static Current properties to give empty state.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Goals;
using Xunit;

namespace Innkeep.Tests.Session;

/// <summary>What one run owns goes with its host; the next run starts clean without a reset list.</summary>
public sealed class GameRunTests
{
    [Fact]
    public void A_new_run_starts_without_the_last_runs_goals_and_notes()
    {
        // The block must close before the next host opens, because disposing the first host is
        // what ends the run that owns these values.
        using (new HeadlessHost())
        {
            LevelGoals.Current.Reload(new LevelConfig.LevelSettings { GoalTargetValue = 10 });
            LevelGoals.Current.GuestsServed = new GuestsServedGoal(3, 0);
            GameRun.Current.IsLastSessionWon = true;
            GameRun.Current.tutorSkipInProcess = true;
            GameRun.Current.completionCheckStruct.Set(true);
        }

        using var next = new HeadlessHost();

        Assert.All(LevelGoals.Current.All(), Assert.Null);
        Assert.False(GameRun.Current.IsLastSessionWon || GameRun.Current.tutorSkipInProcess);
        Assert.False(GameRun.Current.completionCheckStruct.PlayButton);
    }
}
