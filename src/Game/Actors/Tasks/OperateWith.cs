/*
 * Drives the employee's CurrentTask through its own OnStart, OnUpdate and OnEnd, in step with this
 * task's. OnStart takes the station once and keeps it for the run; a missing employee or station,
 * or a refused start, makes OnUpdate fail. OnEnd hands the last status to the station and frees
 * the employee.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>The employee operates its current task's station: start once, update until done, end once.</summary>
[TreeTask("target")]
public sealed class OperateWith : TreeTask
{
    public SharedSceneObject target = null!;
    private PlayableEntity? _playableEntity;
    private Employee? _employee;
    private TreeStatus status;
    private Animator? animator;
    private bool failStart;

    public override void OnStart()
    {
        _employee = SceneObject.GetComponent<Employee>();
        // A run ended before its first update passes Inactive to the station's OnEnd.
        status = TreeStatus.Inactive;
        _playableEntity = _employee?.CurrentTask;
        if (_employee == null || _playableEntity == null)
        {
            failStart = true;
            return;
        }
        failStart = !_playableEntity.OnStart(_employee);
        animator ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        if (!failStart && animator != null)
        {
            // OnEnd sets this trigger even after a failed start; clearing it keeps a leftover from
            // cutting the new emote short.
            animator.ResetTrigger(TreeNames.OperatingOff);
            // None is no emote at all: the worker just works (the gazebo's check-in, a torch).
            if (!_playableEntity.IsInstant() && _playableEntity.employeeOperateEmotion != Personality.Emotion.None)
                animator.SetTrigger(Personality.TriggerOf(_playableEntity.employeeOperateEmotion));
        }
        // Raised at the start, with Inactive as the status, and also when the station refused.
        EmployeeTasks.GetInstance(_playableEntity.employeeOperator)?.RaiseTaskEnded(_playableEntity, _employee, TreeStatus.Inactive);
    }

    public override TreeStatus OnUpdate()
    {
        if (failStart || _playableEntity == null || _employee == null)
            return status = TreeStatus.Failure;
        status = _playableEntity.OnUpdate(_employee);
        return status;
    }

    public override void OnEnd()
    {
        animator?.SetTrigger(TreeNames.OperatingOff);
        if (_playableEntity != null && _employee != null)
        {
            // A refused start comes through here as well, with Failure once OnUpdate has run, and
            // CurrentTask is cleared whatever the outcome.
            _playableEntity.OnEnd(_employee, status);
            _employee.CurrentTask = null;
        }
    }
}
