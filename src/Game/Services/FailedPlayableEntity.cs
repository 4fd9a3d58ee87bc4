using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Services;

/// <summary>Stands where an aborted active task was: the worker still walks there, fails at once, and it goes away.</summary>
public sealed class FailedPlayableEntity : PlayableEntity
{
    public override bool OnStart(Employee employee) => false;

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        Destroy(SceneObject);
    }
}
