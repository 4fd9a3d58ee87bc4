/*
 * Sets a named child's activity on entry and the opposite on exit, optionally disabling the
 * skeleton animation in between. The child found on entry is kept for exit, so both act on the
 * same object.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors.Animation;

/// <summary>Switches a child of the character on (or off) while the state plays.</summary>
public sealed class TransformActivityStateController : StateMachineBehaviour
{
    public string transformName = string.Empty;
    public bool isActive = true;
    public bool hideAnimator;
    private Transform? _child;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        _child = animator.Transform.Find(transformName);
        // A missing child skips the whole effect, hideAnimator included, and the null kept in
        // _child makes OnStateExit do nothing too.
        if (_child == null)
        {
            Log.Warning(nameof(TransformActivityStateController), "ChildEnabler error: " + animator.SceneObject.Name + " is missing child named " + transformName);
            return;
        }
        _child.SceneObject.SetActive(isActive);
        if (hideAnimator && animator.GetComponentInChildren<SkeletonAnimation>() is { } skeleton)
            skeleton.Enabled = false;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
        if (_child == null)
            return;
        // Exit sets the inverse of isActive, not the activity the child had before. With isActive
        // false, a child that was already off is switched on here.
        _child.SceneObject.SetActive(!isActive);
        // Inactive objects are searched as well, because the child may just have been switched off
        // above and a skeleton beneath it would be missed and stay disabled.
        if (hideAnimator && animator.GetComponentInChildren<SkeletonAnimation>(includeInactive: true) is { } skeleton)
            skeleton.Enabled = true;
    }
}
