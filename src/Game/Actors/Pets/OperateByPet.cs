/*
 * Runs a station for the pet on this object: OnStart gets the station from the pet and starts it,
 * OnUpdate passes the station's status to the tree, and OnEnd gives the station the last status
 * kept.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Game.Services;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>The pet operates the station its ability targets: start once, update until done, end once.</summary>
[TreeTask]
public sealed class OperateByPet : TreeTask
{
    private Pet? _pet;
    private TreeStatus status;
    private Animator? animator;
    private bool failStart;
    private PlayableEntity? _playableEntity;

    public override void OnStart()
    {
        status = TreeStatus.Inactive;
        _pet = SceneObject.GetComponent<Pet>();
        _playableEntity = _pet?.GetCurrentEntityTarget();
        // The station's OnStart runs only when pet and station both exist; if it returns false,
        // the first OnUpdate fails.
        failStart = _pet == null || _playableEntity == null || !_playableEntity.OnStart(_pet);
        animator ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        if (failStart || animator == null)
            return;
        // OnEnd sets this trigger, so a leftover one could cut the new animation short.
        animator.ResetTrigger(TreeNames.OperatingOff);
        if (!_playableEntity!.IsInstant())
            animator.SetTrigger(PetTreeNames.Operating);
    }

    public override TreeStatus OnUpdate()
    {
        if (failStart || _pet == null || _playableEntity == null)
            return status = TreeStatus.Failure;
        return status = _playableEntity.OnUpdate(_pet);
    }

    public override void OnEnd()
    {
        animator?.SetTrigger(TreeNames.OperatingOff);
        // A station that refused to start still gets OnEnd, with Failure once OnUpdate has run.
        if (_pet != null && _playableEntity != null)
            _playableEntity.OnEnd(_pet, status);
    }
}
