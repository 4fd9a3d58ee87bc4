/*
 * Checks how GamePerformanceManager drives its tuner: loading marks take effect at once, the start
 * waits for the frame to end, and uploads are logged by name.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Telemetry;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class TelemetryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_marks_reach_the_plug_in_and_the_log_in_order()
    {
        var manager = new SceneObject("performance").AddComponent<GamePerformanceManager>();
        manager.MarkAsLoading(true);
        // The state is read after each mark because the next one overwrites it, while the log
        // keeps both.
        Assert.Equal(TelemetryLoadingState.Loading, manager.tuner.LoadingState);
        manager.MarkAsLoading(false);
        Assert.Equal(TelemetryLoadingState.NotLoading, manager.tuner.LoadingState);
        Assert.True(_host.Log.Contains("Marking game as loading: True"));
        Assert.True(_host.Log.Contains("Marking game as loading: False"));
    }

    [Fact]
    public void The_plug_in_starts_at_the_end_of_the_frame_and_logs_each_upload()
    {
        var manager = new SceneObject("performance").AddComponent<GamePerformanceManager>();
        manager.Initialize();
        // Initialize only arranges the start, so the plug-in is still idle here and one step is
        // needed to run it.
        Assert.False(manager.tuner.IsStarted);
        _host.Step();
        Assert.True(manager.tuner.IsStarted);
        Assert.True(_host.Log.Contains("Performance telemetry plug-in started with result Success"));

        // Raised by hand in place of a real upload; the log entry shows that the manager listens
        // to the tuner.
        manager.tuner.RaiseUploaded("batch-1");
        Assert.True(_host.Log.Contains("Telemetry uploaded with request name: batch-1"));
    }
}
