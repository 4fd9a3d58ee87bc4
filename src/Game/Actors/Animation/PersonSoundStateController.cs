/*
 * Starts a looping sound on entry and stops it on exit; with isLooped off the state makes no
 * sound.
 */
using Innkeep.Engine.Animation;
using Innkeep.Game.Core.Sound;

namespace Innkeep.Game.Actors.Animation;

/// <summary>A looping sound while the state plays.</summary>
public sealed class PersonSoundStateController : StateMachineBehaviour
{
    public SoundType sound;
    public bool isLooped;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        if (isLooped)
            SoundFXController.StartLoop(sound, this);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
        // The loop is identified by this instance, so the same object must start and stop it, and
        // isLooped must not change in between.
        if (isLooped)
            SoundFXController.StopLoop(this);
    }
}
