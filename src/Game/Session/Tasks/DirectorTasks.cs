using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.UI.Tutorial.Tasks;

namespace Innkeep.Game.Session.Tasks;

/// <summary>The director tree's own tasks: its guest kinds, and the tutorial part a level's director runs.</summary>
public static class DirectorTasks
{
    /// <summary>The game's tasks, the director's among them, registered once for the run.</summary>
    public static void Register() => ActorTasks.EnsureRegistered();

    internal static void AddFields(TaskRegistry registry)
    {
        registry.Get<NewGuest>("NewGuest")
            .Object<GuestConfigBasic>("GuestConfig", (t, v) => t.GuestConfig = v)
            .Object<GuestConfigBasic>("CouplesConfig", (t, v) => t.CouplesConfig = v)
            .Object<GuestConfigBasic>("VipGuestConfig", (t, v) => t.VipGuestConfig = v);
        registry.Get<Actors.Tasks.AddOrderToQueue>("AddOrderToQueue")
            .Object<Actors.Requests.RequestConfig>("requestConfig", (t, v) => t.requestConfig = v);
        registry.Get<Actors.Tasks.WaitGuestRequest>("WaitGuestRequest")
            .Object<Actors.Requests.RequestConfig>("request", (t, v) => t.request = v);
        // A level's tutorial part is a director tree too.
        TutorialTasks.Register(registry);
    }
}
