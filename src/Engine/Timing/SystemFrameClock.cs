/*
 * Counts elapsed seconds on the Stopwatch's high-resolution counter, from this object's
 * construction onwards.
 */
using System.Diagnostics;

namespace Innkeep.Engine.Timing;

public sealed class SystemFrameClock : IFrameClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => (Stopwatch.GetTimestamp() - _start) / (double)Stopwatch.Frequency;
}
