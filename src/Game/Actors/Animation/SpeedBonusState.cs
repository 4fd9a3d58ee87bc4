using Innkeep.Engine.Animation;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Session.Boosters;

namespace Innkeep.Game.Actors.Animation;

/// <summary>A state of the doorman's walk: entering and leaving it lets his speed boots burn or go out with his steps.</summary>
public sealed class SpeedBonusState : StateMachineBehaviour
{
    private DoormanBoosterController? _doormanBoosterController;
    private bool _looked;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        if (!_looked)
        {
            // The boots hang under the doorman, beside his animator, so his whole figure is searched.
            _doormanBoosterController = animator.GetComponentInParent<DoormanBoosterController>()
                ?? animator.GetComponentInParent<Personality>()?.SceneObject.GetComponentInChildren<DoormanBoosterController>(includeInactive: true);
            _looked = true;
        }
        _doormanBoosterController?.FireBootsActivation();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => _doormanBoosterController?.FireBootsActivation();
}
