/*
 * Mirrors the animator's item count onto skeletal track 1, leaving the body's clip on track 0
 * alone. Entering the state applies the count unconditionally, and each update polls it and acts
 * only on a change. Both go through Show, which remembers the last count.
 */
using Innkeep.Engine.Animation;

namespace Innkeep.Game.Actors.Animation;

/// <summary>Shows the carried-item count in the hands: one or two hands on skeletal track 1.</summary>
public sealed class EmployeeHandsAnimatorController : StateMachineBehaviour
{
    public string oneHandClip = string.Empty;
    public string twoHandsClip = string.Empty;
    private SkeletonAnimation? skeletonAnimation;
    private int parameterValue;
    /// <summary>
    /// Starts at -1, so ShownItems reads -1 until the state is first entered.
    /// </summary>
    private int _amountOfItems = -1;

    public int ShownItems => _amountOfItems;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        skeletonAnimation ??= animator.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        parameterValue = Animator.StringToHash(TreeNames.ItemsParameter);
        // Forced because track 1 may have been emptied since the last visit, as EmployeeHandsHider
        // does; with an unchanged count the hands would otherwise stay empty.
        Show(animator.GetInteger(parameterValue), force: true);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => Show(animator.GetInteger(parameterValue), force: false);

    private void Show(int count, bool force)
    {
        if (count != _amountOfItems || force)
        {
            // Only 1 and 2 have clips. Any other count, such as 0 or 3, gives null and fades the
            // track out over 0.1 s. A clip the skeleton lacks leaves the track as it was.
            var clip = count == 1 ? oneHandClip : count == 2 ? twoHandsClip : null;
            if (skeletonAnimation != null)
            {
                if (clip != null)
                {
                    if (skeletonAnimation.HasAnimation(clip))
                        skeletonAnimation.AnimationState.SetAnimation(1, clip, true);
                }
                else
                    skeletonAnimation.AnimationState.SetEmptyAnimation(1, 0.1f);
            }
        }
        // Stored even when nothing could be played, so a missing skeleton or clip is not retried
        // every frame.
        _amountOfItems = count;
    }
}
