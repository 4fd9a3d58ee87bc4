/*
 * Picks a length in seconds when the task starts, then adds each tick's delta time until that
 * length is reached. OnStart resets the count, so the task can be entered again.
 */
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

/// <summary>Runs for a time of game seconds, fixed or drawn from a range at each start; then succeeds.</summary>
public sealed class Wait : TreeTask
{
    public SharedFloat Duration = new() { Value = 1f };
    public SharedBool RandomWait = new();
    public SharedFloat RandomWaitMin = new() { Value = 1f };
    public SharedFloat RandomWaitMax = new() { Value = 1f };

    private float _elapsed;
    private float _length;

    public override void OnStart()
    {
        _elapsed = 0f;
        _length = RandomWait != null && RandomWait.Value
            ? EngineRandom.Range(RandomWaitMin?.Value ?? 0f, RandomWaitMax?.Value ?? 0f)
            : Duration?.Value ?? 0f;
    }

    public override TreeStatus OnUpdate()
    {
        // The starting tick counts too: with a length of 1 and ticks of 0.25, the fourth update
        // succeeds, and a length of 0 succeeds at once.
        _elapsed += Time.DeltaTime;
        return _elapsed >= _length ? TreeStatus.Success : TreeStatus.Running;
    }
}
