using Innkeep.Engine.Animation;

namespace Innkeep.Game.Core.Pools;

/// <summary>Switches the animated object off when its state is entered, or left; a pooled object so goes back to its pool.</summary>
public sealed class ObjectSelfDisable : StateMachineBehaviour
{
    public bool disableOnStateExit;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        if (!disableOnStateExit)
            animator.SceneObject.SetActive(false);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
        if (disableOnStateExit)
            animator.SceneObject.SetActive(false);
    }
}
