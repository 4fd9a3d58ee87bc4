using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>The walk of another character: that character's current request tree becomes the task's owner.</summary>
[TreeTask("character", "sharedPathString", "tag", "target", "targetObject")]
public sealed class DirectedWalkAction : WalkAction
{
    public SharedSceneObject character = null!;

    public override void OnStart()
    {
        if (character?.Value?.GetComponent<BehaviorableEntity>()?.ActiveRequestBehaviour is { } tree)
            Owner = tree;
        base.OnStart();
    }
}
