using System.Diagnostics;

namespace Innkeep.Benchmarks;

/// <summary>Runs frames before measuring, for long enough that the runtime has compiled them at its best.</summary>
internal static class Warmup
{
    private const double Seconds = 1.5;

    public static void Run(Action frame, int atLeastFrames)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < atLeastFrames || watch.Elapsed.TotalSeconds < Seconds; i++)
            frame();
    }
}
