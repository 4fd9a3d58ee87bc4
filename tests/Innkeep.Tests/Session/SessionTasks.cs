/*
 * Gives the fixture level files two director tasks that drive the level goals without real guests
 * or input. Register must run before a level that names them is loaded, which SessionScene ensures
 * in its constructor.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Tests.Session;

/// <summary>Director tasks for fixture levels only: one raises the main goal's score, one sends a guest home served.</summary>
internal static class SessionTasks
{
    public static void Register()
    {
        // The amount written in the level file is copied into the task's Amount field.
        TaskRegistry.Default.Register("ScoreGoal", () => new ScoreGoal()).Int("amount", (t, v) => t.Amount = v);
        TaskRegistry.Default.Register("ServeGuest", () => new ServeGuest());
    }

    private sealed class ScoreGoal : TreeTask
    {
        public int Amount;

        public override TreeStatus OnUpdate()
        {
            if (LevelGoals.Current.Main is { } goal)
                goal.Score += Amount;
            // The session's setter adds, so this earns Amount more gold on top of the earlier sum.
            if (GameSessionController.Instance is { } session)
                session.CoinsEarned = Amount;
            return TreeStatus.Success;
        }
    }

    private sealed class ServeGuest : TreeTask
    {
        public override TreeStatus OnUpdate()
        {
            EventsController.Fire(new GoalGuestServed());
            return TreeStatus.Success;
        }
    }
}
