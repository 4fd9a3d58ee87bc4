using Innkeep.Engine.Animation;

namespace Innkeep.Game.Core.Pools;

/// <summary>Clears a trigger when its state is entered, so a trigger set while the object was away does not fire on reuse.</summary>
public sealed class TriggerReset : StateMachineBehaviour
{
    public string trigger = string.Empty;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => animator.ResetTrigger(trigger);
}
