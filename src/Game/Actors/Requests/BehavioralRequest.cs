using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A request that runs its pattern tree on the request tree its driving task claimed.</summary>
public class BehavioralRequest : Request
{
    public TreeDefinition? externalBehavior;

    public virtual void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        behavior.ExternalBehaviour = externalBehavior;
        if (behavior.GetVariable("Self") != null && person != null)
            behavior.SetValue(TreeNames.Self, person.SceneObject);
    }

    public virtual void ForceRequestIcon(Sprite? sprite)
    {
    }
}
