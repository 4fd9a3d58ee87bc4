namespace Innkeep.Engine.Timing;

/// <summary>Exactly one step of real time per frame, for repeatable runs.</summary>
public sealed class FixedStepFrameClock : IFrameClock
{
    private readonly double _step;
    private long _frames;

    public FixedStepFrameClock(double step = 1.0 / 60.0) => _step = step;

    public double Seconds => _frames * _step;

    internal void Tick() => _frames++;
}
