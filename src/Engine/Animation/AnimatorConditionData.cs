using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Animation;

/// <summary>One test of a transition on one parameter.</summary>
[SharedOnCopy]
public sealed class AnimatorConditionData
{
    public string Parameter { get; set; } = "";

    public AnimatorConditionMode Mode { get; set; }

    public float Threshold { get; set; }
}
