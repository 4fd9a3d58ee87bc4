using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Animation;

/// <summary>One animation of a skeleton: its name, its length in seconds and the recipe that shows it.</summary>
[SharedOnCopy]
public sealed class SkeletonClipData
{
    public string Name { get; set; } = "";

    public float Duration { get; set; } = 1f;

    /// <summary>The clip recipe; empty means the recipe of the animation's own name, if there is one.</summary>
    public string Recipe { get; set; } = "";
}
