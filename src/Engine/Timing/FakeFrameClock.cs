namespace Innkeep.Engine.Timing;

/// <summary>Real time that moves only when told to.</summary>
public sealed class FakeFrameClock : IFrameClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds > 0)
            Seconds += seconds;
    }
}
