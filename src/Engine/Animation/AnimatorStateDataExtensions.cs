/*
 * Appends transitions to an animator's data and hands back the transition each time, so calls
 * chain: state.To("run").When("moving").When("grounded") makes one transition with two conditions.
 */
namespace Innkeep.Engine.Animation;

/// <summary>Builders for the transitions of a state authored in code.</summary>
public static class AnimatorStateDataExtensions
{
    /// <summary>
    /// The target is stored as a plain name and not looked up here, so its state may be added
    /// later.
    /// </summary>
    public static AnimatorTransitionData To(this AnimatorStateData state, string target, bool hasExitTime = false, float exitTime = 1f)
    {
        var transition = new AnimatorTransitionData { To = target, HasExitTime = hasExitTime, ExitTime = exitTime };
        state.Transitions.Add(transition);
        return transition;
    }

    public static AnimatorTransitionData AnyTo(this AnimatorControllerData controller, string target, bool canTransitionToSelf = false)
    {
        var transition = new AnimatorTransitionData { To = target, CanTransitionToSelf = canTransitionToSelf };
        controller.AnyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Returns the same transition, so each further call adds a condition that must hold as well.
    /// </summary>
    public static AnimatorTransitionData When(this AnimatorTransitionData transition, string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        transition.Conditions.Add(new AnimatorConditionData { Parameter = parameter, Mode = mode, Threshold = threshold });
        return transition;
    }
}
