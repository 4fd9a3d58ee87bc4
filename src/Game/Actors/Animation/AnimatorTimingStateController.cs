/*
 * Counts a per-entry timer down while its state plays, then sets the emote end trigger on the
 * animator.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Timing;

namespace Innkeep.Game.Actors.Animation;

/// <summary>Ends an emotion after a set time.</summary>
public sealed class AnimatorTimingStateController : StateMachineBehaviour
{
    public float timeValue = 1f;
    private float _time;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => _time = timeValue;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        _time -= Time.DeltaTime;
        // With timeValue 1 and frames of 0.25 s the fourth update reaches 0 and sets the trigger;
        // later updates set it again for as long as the state lasts.
        if (_time <= 0f)
            animator.SetTrigger(TreeNames.EmoteEndTrigger);
    }
}
