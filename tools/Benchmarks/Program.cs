using Innkeep.Benchmarks;

// Usage: dotnet run -c Release --project tools/Benchmarks [name-filter]
// Benchmarks that need a window are skipped when no display is set.
var filter = args.Length > 0 ? args[0] : "";
var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
foreach (var type in typeof(IBenchmark).Assembly.GetTypes())
{
    if (type.IsAbstract || !typeof(IBenchmark).IsAssignableFrom(type))
        continue;
    var bench = (IBenchmark)Activator.CreateInstance(type)!;
    if (!bench.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
        continue;
    if (bench.NeedsWindow && !hasDisplay)
    {
        Console.WriteLine($"{bench.Name}: skipped (needs a display)");
        continue;
    }
    foreach (var line in bench.Run())
        Console.WriteLine($"{bench.Name}: {line}");
}
