using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Randomness;

namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

/// <summary>Succeeds with the given probability (0 to 1), drawn from the seeded engine random.</summary>
public sealed class RandomProbability : Conditional
{
    public SharedFloat SuccessProbability = new() { Value = 0.5f };

    public override TreeStatus OnUpdate()
    {
        var p = SuccessProbability?.Value ?? 0f;
        if (p <= 0f)
            return TreeStatus.Failure;
        return p >= 1f || EngineRandom.Value < p ? TreeStatus.Success : TreeStatus.Failure;
    }
}
