/*
 * Holds the character's movement for the length of an emotion state and reports its end. Exit
 * lifts the stop and then sends the emote end event, with the emotion as its argument, to the
 * behaviour trees on the person's own object.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Animation;

/// <summary>An emotion state: the character stands still while it plays and its trees hear when it ends.</summary>
public sealed class PersonEmotionStateController : StateMachineBehaviour
{
    public Personality.Emotion emotion;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        if (animator.GetComponentInParent<MovementController>() is { } movement)
            movement.isStopped = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
        // Movement is released before the event goes out, so a stop that a tree sets in response
        // is not undone here.
        if (animator.GetComponentInParent<MovementController>() is { } movement)
            movement.isStopped = false;
        var person = animator.GetComponentInParent<Personality>();
        if (person == null)
            return;
        // Every tree on the object is told, not just the current request's, so whichever one waits
        // for the emotion hears it.
        foreach (var component in person.SceneObject.Components)
        {
            if (component is BehaviourTree tree)
                tree.SendEvent(TreeNames.EmoteEnd, emotion);
        }
    }
}
