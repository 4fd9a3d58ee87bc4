/*
 * Switches the employee's item slots and worn items off on entry and on again on exit. Entry also
 * empties skeletal track 1, the one EmployeeHandsAnimatorController plays its carrying clips on.
 * Exit does not restore that clip; it returns when that controller's state is entered or its count
 * changes.
 */
using Innkeep.Engine.Animation;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Actors.Animation;

/// <summary>Hides the hands, what they carry and what is worn in the unique slots while the state plays.</summary>
public sealed class EmployeeHandsHider : StateMachineBehaviour
{
    private Employee? _employee;
    private SkeletonAnimation? skeletonAnimation;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        skeletonAnimation ??= animator.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        _employee ??= animator.GetComponentInParent<Employee>();
        SetHands(false);
        skeletonAnimation?.AnimationState.SetEmptyAnimation(1, 0.1f);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => SetHands(true);

    private void SetHands(bool shown)
    {
        // Without an employee above the animator no slots or worn items are switched, though entry
        // still clears the track.
        if (_employee == null)
            return;
        foreach (var slot in _employee.itemPositions)
            slot?.SceneObject.SetActive(shown);
        _employee.SetWornItemsShown(shown);
    }
}
