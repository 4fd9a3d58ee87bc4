using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Xunit;

namespace Innkeep.Tests.Engine;

/// <summary>The preparation always ends before the install, wherever it ran, and one that fails does not stop the start.</summary>
public sealed class StartStepsTests : IDisposable
{
    private readonly CaptureLogSink _log = new();
    private readonly List<string> _order = new();

    public StartStepsTests() => Logger.AddSink(_log);

    public void Dispose() => Logger.RemoveSink(_log);

    private StartSteps Steps(bool preparationFails = false) => new(() =>
    {
        lock (_order)
            _order.Add("prepare");
        if (preparationFails)
            throw new InvalidOperationException("no configuration");
    }, () => _order.Add("install"));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Install_comes_after_the_preparation_in_the_background_or_not(bool background)
    {
        var steps = Steps();
        if (background)
            steps.PrepareInBackground();
        steps.Install();
        // A preparation the pool has not started yet may run on the waiting thread; the order holds either way.
        Assert.Equal(new[] { "prepare", "install" }, _order);
    }

    [Fact]
    public void A_second_background_start_prepares_once()
    {
        var steps = Steps();
        steps.PrepareInBackground();
        steps.PrepareInBackground();
        steps.Install();
        Assert.Equal(new[] { "prepare", "install" }, _order);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_preparation_is_logged_and_the_game_still_installs(bool background)
    {
        var steps = Steps(preparationFails: true);
        if (background)
            steps.PrepareInBackground();
        steps.Install();
        Assert.Equal(new[] { "prepare", "install" }, _order);
        Assert.True(_log.Contains("no configuration", LogLevel.Error));
    }
}
