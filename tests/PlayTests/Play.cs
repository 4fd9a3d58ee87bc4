using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core;
using Innkeep.Game.AutoPlay;
using Xunit;

namespace Innkeep.PlayTests;

/// <summary>The game played headless by autoplay on a fresh data folder or on a copy of a prepared save.</summary>
public static class Play
{
    private const string StartLine = "GameStartEvent: level ";

    public static HeadlessHost Run(string autoplay, Func<HeadlessHost, bool> until, int maxFrames, string? dataPath = null)
    {
        var host = new HeadlessHost(dataPath);
        GameApp.Install(LaunchOptions.Parse(new[] { autoplay, "--seed", "1" }));
        for (var frame = 0; frame < maxFrames && !until(host); frame += 60)
            host.Step(60);
        return host;
    }

    /// <summary>Puts the player in the pet test's pet variant: only those players take their chosen pet into a level.</summary>
    public static void JoinPetTest()
        => Innkeep.Game.LiveOps.BehaviorsManager.Instance.AddBehavior(new Innkeep.Game.LiveOps.PetGumBehavior
        {
            IsTesting = true,
            Enabled = true,
            CurrentVariant = Innkeep.Game.LiveOps.PetGumBehavior.GroupType.C_norm,
        });

    public static int Count(HeadlessHost host, string text) => host.Log.Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>A save the smoke run also starts from, copied into a new data folder.</summary>
    public static string FolderWithSave(string fixture)
    {
        var data = Path.Combine(Path.GetTempPath(), "innkeep-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "saves"));
        File.Copy(FixturePath(fixture), Path.Combine(data, "saves", "game.json"));
        return data;
    }

    /// <summary>A prepared file of the smoke run's fixtures.</summary>
    public static string FixturePath(string fixture)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Innkeep.sln")))
            folder = folder.Parent;
        Assert.NotNull(folder);
        return Path.Combine(folder!.FullName, "tests", "smoke", "fixtures", fixture);
    }

    /// <summary>
    /// Plays a chapter from its save (a fresh start for the first) until its levels are won or one is lost, and
    /// fails naming the level: the one started out of order, the one lost, or one that runs past its minutes.
    /// The log is read as it grows, so a long run is not read from its start again and again.
    /// </summary>
    public static void WinsEveryLevel(string chapter, string? save, int firstLevel, int levels, int minutesPerLevel, Action<HeadlessHost>? check = null)
    {
        var data = save == null ? null : FolderWithSave(save);
        try
        {
            using var host = new HeadlessHost(data);
            GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
            var started = new List<int>();
            var won = 0;
            var lost = 0;
            var read = 0;
            var stuck = false;
            for (var framesInLevel = 0; won < levels && lost == 0; framesInLevel += 60)
            {
                if (framesInLevel > 60 * 60 * minutesPerLevel)
                {
                    stuck = true;
                    break;
                }
                host.Step(60);
                var entries = host.Log.Entries;
                for (; read < entries.Count; read++)
                {
                    var message = entries[read].Message.Split('\n')[0];
                    var at = message.IndexOf(StartLine, StringComparison.Ordinal);
                    if (at >= 0 && int.TryParse(message.AsSpan(at + StartLine.Length), out var level))
                    {
                        started.Add(level);
                        framesInLevel = 0;
                    }
                    won += message.Contains("LevelSuccessWindow Shown", StringComparison.Ordinal) ? 1 : 0;
                    lost += message.Contains("SecondChanceWindow Shown", StringComparison.Ordinal) ? 1 : 0;
                }
            }

            var current = chapter + (started.Count == 0 ? ", before its first level," : ", level " + started[^1] + ",");
            var expected = Enumerable.Range(firstLevel, levels).ToList();
            var order = started.Take(levels).ToList();
            Assert.True(order.SequenceEqual(expected.Take(order.Count)), chapter + ": the levels started " + string.Join(", ", order) + " where " + string.Join(", ", expected) + " were due");
            Assert.True(lost == 0, current + " was lost after " + won + " won");
            Assert.False(stuck, current + " did not end within " + minutesPerLevel + " minutes (" + won + " of " + levels + " won)");
            var errors = host.Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();
            Assert.True(errors.Count == 0, chapter + ": errors logged: " + string.Join(" | ", errors.Take(3)));
            check?.Invoke(host);
        }
        finally
        {
            if (data != null)
                Directory.Delete(data, recursive: true);
        }
    }
}
