using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Tests.Config;
using Innkeep.Tests.Core;

namespace Innkeep.Tests.Profile.Nodes.Core;

/// <summary>
/// A run of the game with the profile, its save writer, a small level tree, the game clock on a server time
/// and the timers manager with the real nodes' re-arm. <see cref="Restart"/> saves, closes and opens a new run
/// on the same save at a later server time, as a player closing and reopening the game.
/// </summary>
internal sealed class CoreNodesRun : IDisposable
{
    public static readonly DateTime TenOClock = new(2024, 3, 4, 10, 0, 0, DateTimeKind.Utc);

    private readonly ProfileTestHost _run = new();
    private readonly Func<LevelConfig> _tree;
    private readonly Action<GlobalConfig>? _tune;

    public CoreNodesRun(Func<LevelConfig>? tree = null, Action<GlobalConfig>? tune = null, DateTime? start = null)
    {
        _tree = tree ?? DefaultTree;
        _tune = tune;
        Open(start ?? TenOClock);
    }

    public HeadlessHost Host => _run.Host;

    public TimersManager Timers { get; private set; } = null!;

    public ProfileTestHost Files => _run;

    public static DateTime Now => TimeHelper.Now;

    /// <summary>West Road of 3 + 4 levels, then the Island of 5 levels, open from 7 levels passed.</summary>
    public static LevelConfig DefaultTree()
    {
        var tree = LevelTreeFixture.Tree((HotelName.WestRoad, false, new[] { 3, 4 }), (HotelName.Island, false, new[] { 5 }));
        tree.Locations[0].LocationUnlockGlobalLevel = 1;
        tree.Locations[0].GoldIncomeTimeMinutes = 10;
        tree.Locations[1].LocationUnlockGlobalLevel = 8;
        tree.Locations[1].GoldIncomeTimeMinutes = 20;
        return tree;
    }

    /// <summary>Game-clock seconds pass, with the one-second tick after each.</summary>
    public void Seconds(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Uptime.Advance(1000);
            Host.AdvanceRealTime(1.0, 0.25);
        }
    }

    /// <summary>A long stretch at once, then one tick: what a tick sees after that time.</summary>
    public void Jump(TimeSpan span)
    {
        Host.Uptime.Advance((long)span.TotalMilliseconds - 1000);
        Seconds(1);
    }

    /// <summary>Saves, ends the run and starts the next one at <paramref name="serverUtc"/>, up to its first tick.</summary>
    public void Restart(DateTime serverUtc)
    {
        ProfileManager.Save();
        _run.Restart();
        Open(serverUtc);
    }

    /// <summary>Ends the run without saving and opens the next one on the given main save.</summary>
    public void Reopen(DateTime serverUtc, string gameJson)
    {
        _run.Restart();
        _run.PutSave("game.json", gameJson);
        Open(serverUtc);
    }

    public void Dispose() => _run.Dispose();

    private void Open(DateTime serverUtc)
    {
        LevelTreeFixture.Use(_tree());
        var global = new GlobalConfig { MaxLives = 5, LiveRestoreTime = 1800, InitialCoins = 100, InitialGems = 10, InitialLikes = 0, DailyLoginUnlockLevel = 1 };
        _tune?.Invoke(global);
        GlobalConfigManager.SetMain(global);
        _run.StartWriter();
        new SceneObject("analytics").AddComponent<Innkeep.Game.Platform.AnalyticsManager>();
        Timers = new SceneObject("timers").AddComponent<TimersManager>();
        TimeTestClock.AnswerServerTime(Host, serverUtc);
        TimeTestClock.Ready(Host);
    }
}
