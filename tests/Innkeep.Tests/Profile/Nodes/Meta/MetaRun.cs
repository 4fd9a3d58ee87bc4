using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Profile;
using Innkeep.Tests.Core;

namespace Innkeep.Tests.Profile.Nodes.Meta;

/// <summary>
/// A run with the save writer, the timers manager and a game clock on the fake network's server time, on a data
/// folder that outlives <see cref="Restart"/>. The configuration step runs before the clock is ready in every run,
/// because the start-up re-arm already reads it.
/// </summary>
internal sealed class MetaRun : IDisposable
{
    public static readonly DateTime Start = new(2024, 3, 4, 10, 0, 0, DateTimeKind.Utc);

    private readonly ProfileTestHost _run = new();
    private readonly Action _configure;

    public MetaRun(Action? configure = null, DateTime? serverUtc = null)
    {
        _configure = configure ?? (() => { });
        Begin(serverUtc ?? Start);
    }

    public HeadlessHost Host => _run.Host;

    public TimersManager Timers { get; private set; } = null!;

    public static DateTime Now => TimeHelper.Now;

    /// <summary>The player closes the game (it saves) and opens it again at the server time given.</summary>
    public void Restart(DateTime serverUtc)
    {
        _run.Quit();
        _run.Restart();
        Begin(serverUtc);
    }

    /// <summary>The game is killed (nothing more is saved) and opened again at the server time given.</summary>
    public void Crash(DateTime serverUtc)
    {
        _run.Restart();
        Begin(serverUtc);
    }

    /// <summary>Whole seconds of real time and game clock, with the timers' tick in each.</summary>
    public void Seconds(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            Host.Uptime.Advance(1000);
            Host.AdvanceRealTime(1.0, 0.25);
        }
    }

    /// <summary>A save file on disk as the writer would store it, for the next <see cref="Restart"/>.</summary>
    public string SavedText() => _run.ReadPlain("game.json");

    public void Dispose() => _run.Dispose();

    private void Begin(DateTime serverUtc)
    {
        _run.StartWriter();
        _configure();
        new SceneObject("analytics").AddComponent<Innkeep.Game.Platform.AnalyticsManager>();
        Timers = new SceneObject("timers").AddComponent<TimersManager>();
        TimeTestClock.AnswerServerTime(Host, serverUtc);
        TimeTestClock.Ready(Host);
        Host.Step();
    }
}
