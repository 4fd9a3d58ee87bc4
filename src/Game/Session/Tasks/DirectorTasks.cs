using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Game.Actors;
using Innkeep.Game.UI.Tutorial.Tasks;

namespace Innkeep.Game.Session.Tasks;

/// <summary>The director tree's own tasks.</summary>
public static class DirectorTasks
{
    public static void Register(TaskRegistry? registry = null)
    {
        registry ??= TaskRegistry.Default;
        registry.Register("NewGuest", () => new NewGuest())
            .Object<GuestConfigBasic>("GuestConfig", (t, v) => t.GuestConfig = v)
            .Object<GuestConfigBasic>("CouplesConfig", (t, v) => t.CouplesConfig = v)
            .Object<GuestConfigBasic>("VipGuestConfig", (t, v) => t.VipGuestConfig = v)
            .Bool("directedGuest", (t, v) => t.directedGuest = v)
            .Bool("isAlreadyInside", (t, v) => t.isAlreadyInside = v)
            .Shared("result", (NewGuest t) => ref t.result);
        // A level's tutorial part is a director tree too.
        TutorialTasks.Register(registry);
    }
}
