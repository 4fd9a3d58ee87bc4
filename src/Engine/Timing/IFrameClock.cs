namespace Innkeep.Engine.Timing;

/// <summary>The source of real time for the frame loop; tests inject a fake one.</summary>
public interface IFrameClock
{
    /// <summary>Seconds of real time since the clock started.</summary>
    double Seconds { get; }
}
