namespace Innkeep.Engine.Animation;

/// <summary>
/// Code attached to one state of an animator: called when the state is entered, on every frame while it is
/// the current state (not in the frame it was entered), and when it is left. Each animator has its own copy.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
    }
}
