using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Animation;

/// <summary>One state of an animator: its clip (a recipe name and a length), whether it loops, and its ways out.</summary>
[SharedOnCopy]
public sealed class AnimatorStateData
{
    public string Name { get; set; } = "";

    /// <summary>The clip recipe played in this state (empty: holds still).</summary>
    public string Clip { get; set; } = "";

    /// <summary>Seconds of one play of the clip.</summary>
    public float Length { get; set; } = 1f;

    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;

    public List<AnimatorTransitionData> Transitions { get; set; } = new();
}
