using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Animation;

/// <summary>A parameter of an animator and its starting value (a bool or trigger starts set at 1).</summary>
[SharedOnCopy]
public sealed class AnimatorParameterData
{
    public string Name { get; set; } = "";

    public AnimatorParameterType Type { get; set; }

    public float Default { get; set; }
}
