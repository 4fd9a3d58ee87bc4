namespace Innkeep.Benchmarks;

/// <summary>A measurement printed by the benchmark tool; not a test, nothing passes or fails.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>True when the benchmark needs a real window (run it under xvfb-run).</summary>
    bool NeedsWindow { get; }

    /// <summary>Runs and returns lines of results.</summary>
    IEnumerable<string> Run();
}
