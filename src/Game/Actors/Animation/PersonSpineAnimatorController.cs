/*
 * Plays a state's clip on skeletal track 0 in one of two modes. A one-shot clip is timed by a
 * counter in OnStateUpdate, which sets the emote end trigger once the clip's length has passed. A
 * looping clip is interrupted at intervals by the next variant, whose completion callback puts the
 * base clip back. OnStateExit detaches that callback, so it cannot act on a later state.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors.Animation;

/// <summary>Plays the state's skeletal clip; a one-shot clip ends the emotion, a looping one shows variants now and then.</summary>
public sealed class PersonSpineAnimatorController : StateMachineBehaviour
{
    public string animationClip = string.Empty;
    public List<string> _animationVariants = new();
    public bool isLooped;
    public float animationSwitchTime = 5f;
    private SkeletonAnimation? skeletonAnimation;
    private float _stopTime;
    private float _currentTime;
    private float _newAnimationTime;
    private int _animationVariantCounter;
    private bool _haveActiveCompleteDelegate;
    private TrackEntry? _variantEntry;
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    private Action<TrackEntry>? _backToBase;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        // A trigger left over from an earlier emotion would end this one at once, so it is cleared
        // before the clip starts. Leftovers can occur because the trigger is set on every update
        // past the end.
        if (!isLooped)
            animator.ResetTrigger(TreeNames.EmoteEndTrigger);
        skeletonAnimation ??= animator.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        if (skeletonAnimation == null || !skeletonAnimation.HasAnimation(animationClip))
        {
            Log.Warning(nameof(PersonSpineAnimatorController), animator.SceneObject.Name + " has no skeleton clip " + animationClip);
            // With no clip to measure, a one-shot state still ends after 1 second, so whatever
            // waits for the emotion is not held up.
            _currentTime = 0f;
            if (!isLooped)
                _stopTime = 1f;
            return;
        }
        // Clears all tracks, including the hands on track 1, with no blend before the new clip
        // starts.
        skeletonAnimation.AnimationState.SetEmptyAnimations(0f);
        skeletonAnimation.AnimationState.SetAnimation(0, animationClip, isLooped);
        if (isLooped)
            return;
        _stopTime = skeletonAnimation.GetAnimationDuration(animationClip);
        _currentTime = _newAnimationTime = 0f;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        if (!isLooped)
        {
            _currentTime += Time.DeltaTime;
            // Time is counted here instead of waiting for the clip's own completion, which lets
            // the missing-clip case above end the same way.
            if (_currentTime >= _stopTime)
                animator.SetTrigger(TreeNames.EmoteEndTrigger);
            return;
        }
        if (_animationVariants.Count == 0 || skeletonAnimation == null)
            return;
        _newAnimationTime += Time.DeltaTime;
        if (_newAnimationTime < animationSwitchTime)
            return;
        // The interval runs from the start of one variant to the next, so the variant's own length
        // is part of it.
        _newAnimationTime = 0f;
        // Variants play in list order and wrap around: with two of them the counter values 0, 1, 2
        // pick entries 0, 1, 0. The counter is not reset on entry, so a later visit carries on
        // from where the last one stopped.
        var variant = _animationVariants[_animationVariantCounter % _animationVariants.Count];
        _animationVariantCounter++;
        // The counter has already moved on, so a variant the skeleton lacks costs one interval and
        // the next one is tried after it.
        if (!skeletonAnimation.HasAnimation(variant))
            return;
        _variantEntry = skeletonAnimation.AnimationState.SetAnimation(0, variant, false);
        if (_variantEntry == null)
            return;
        _backToBase ??= _ =>
        {
            skeletonAnimation.AnimationState.SetAnimation(0, animationClip, isLooped);
            _haveActiveCompleteDelegate = false;
        };
        _variantEntry.Complete += _backToBase;
        _haveActiveCompleteDelegate = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
        // Leaving in the middle of a variant would otherwise let its completion put this state's
        // base clip over whatever the next state plays on track 0.
        if (_haveActiveCompleteDelegate && _variantEntry != null && _backToBase != null)
            _variantEntry.Complete -= _backToBase;
        _haveActiveCompleteDelegate = false;
    }
}
