using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and, with an
/// exit time, once the state has played that far (normalised: 1 is one full play of the clip).
/// </summary>
[SharedOnCopy]
public sealed class AnimatorTransitionData
{
    public string To { get; set; } = "";

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    public List<AnimatorConditionData> Conditions { get; set; } = new();

    /// <summary>For an any-state transition: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }
}
