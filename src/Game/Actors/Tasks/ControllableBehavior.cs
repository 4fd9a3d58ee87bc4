using Innkeep.Engine.Behaviour;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Runs another tree as a sub-step and answers with its end status.</summary>
public abstract class ControllableBehavior : TreeTask
{
    public bool behaviorStarted;
    public bool behaviorComplete;
    public BehaviourTree? behavior;
    private readonly Action<BehaviourTree> _onEnded;

    // Made with the task (its tree is built when the character is), not on its first order.
    protected ControllableBehavior() => _onEnded = _ => behaviorComplete = true;

    public override void OnStart()
    {
        if (behavior == null)
            return;
        behaviorStarted = behaviorComplete = false;
        behavior.TreeEnded += _onEnded;
    }

    public override TreeStatus OnUpdate()
    {
        if (behavior == null)
            return TreeStatus.Failure;
        if (!behaviorStarted)
        {
            behaviorStarted = true;
            behavior.EnableTree();
            return TreeStatus.Running;
        }
        return behaviorComplete ? behavior.ExecutionStatus : TreeStatus.Running;
    }

    public override void OnEnd()
    {
        if (behavior != null)
            behavior.TreeEnded -= _onEnded;
    }
}
