/*
 * Starts the whole game headless on a private copy of its content in which one file has been
 * damaged, and lets auto-play try to play. The constructor copies the content folder, a test
 * spoils the copy and only then creates the host, and Dispose deletes both the copy and the save
 * folder. The theory takes its cases from Damage, whose names Spoil turns into edits of the level
 * file. The results are read from the host's log and from the game's static state.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Newtonsoft.Json.Linq;
using Innkeep.PlayTests;
using Xunit;

namespace Innkeep.Tests.Session;

/// <summary>
/// A level whose file is damaged is not started: one error names the file (and the field when a number is
/// out of range), the level start window says the level cannot be played, and the player keeps every life,
/// booster and coin on the location screen. Other built-in files that went missing are one error each.
/// </summary>
public sealed class DamagedContentTests : IDisposable
{
    private const string Level = "Levels/WestRoad/Level_008";
    /// <summary>
    /// The random part of the name gives each test its own folder, so one test's damage cannot
    /// reach another.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "innkeep-damaged-" + Guid.NewGuid().ToString("N"));
    private readonly string _data = Play.FolderWithSave("boosters-after-level-7.json");

    public DamagedContentTests() => CopyFolder(Path.Combine(AppContext.BaseDirectory, "Content"), _content);

    public void Dispose()
    {
        Directory.Delete(_content, recursive: true);
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The first text of a row selects a case in Spoil, and the second must appear in the logged
    /// error. The two sides have to match: for example, the negative cooldown is written at index
    /// 1, and the error must name GuestsRequestCooldowns[1]. A name without a case would leave the
    /// level playable and fail the test.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "truncated", "cannot be read" },
        { "empty", "is empty" },
        { "missing", "is missing" },
        { "a list, not an object", "cannot be read" },
        { "guests of the wrong type", "session settings cannot be read" },
        { "negative guests", "sessionSetup.guestsInSession = -3" },
        { "two billion guests", "sessionSetup.guestsInSession = 2000000000" },
        { "negative cooldown", "sessionSetup.GuestsRequestCooldowns[1].Cooldown = -5" },
        { "unknown task type", "NoSuchTask" },
        { "objects is a number", "\"objects\" is a Integer" },
        { "the tree is a number", "\"level\" is a Integer" },
        { "no tree", "no director tree" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_level_file_is_not_started_and_costs_nothing(string damage, string named)
    {
        Spoil(damage);
        using var host = new HeadlessHost(_data, _content);
        GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
        // Auto-play needs time to reach the window, so the log is checked after every 60 frames,
        // for at most 3600. If the button is never pressed, the count of presses below fails.
        for (var frame = 0; frame < 60 * 60 && Count(host, "Pressed LevelStartWindow OK") == 0; frame += 60)
            host.Step(60);
        // Three more seconds give a wrongly started level or a second error time to show up in the
        // log.
        host.AdvanceRealTime(3.0);

        var error = Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Contains("The level " + Level + " cannot be played: ", error.Message);
        Assert.Contains(named, error.Message);
        // An error text holding a stack trace has a line that begins this way, so the player's log
        // must carry the message alone.
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("\n   at ", StringComparison.Ordinal));
        // The play button opened the level start window, which said so; its button only closed it.
        Assert.Equal(1, Count(host, "Pressed LevelStartWindow OK"));
        // The press alone proves little, so the missing start event and IsPlaying together show
        // that no level began behind the window.
        Assert.Equal(0, Count(host, "GameStartEvent: level"));
        Assert.False(GameSessionController.Instance!.IsPlaying);
        Assert.Equal(0, UIManager.Instance!.HowManyActiveWindows());
        Assert.True(MenuUIController.Instance!.SceneObject.ActiveInHierarchy);
        Assert.Equal((5, 350, 25), (LivesNode.Lives, BalanceNode.Data.Coins, BalanceNode.Data.Gems));
        Assert.Equal((3, 12), (BoostersNode.GetBoosterCount(BoosterType.SuperDododo), BoostersNode.GetBoosterCount(BoosterType.SuperDavuv)));
    }

    [Fact]
    public void A_deleted_scene_file_of_a_playable_location_is_one_error_naming_it()
    {
        File.Delete(Path.Combine(_content, "Locations", "WestRoad", "Scene.json"));
        using var host = new HeadlessHost(_data, _content);
        GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
        // Here auto-play cannot get as far as a level, so the test runs a fixed 600 frames instead
        // of waiting for a button.
        host.Step(600);

        var error = Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Contains("Locations/WestRoad/Scene", error.Message);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("\n   at ", StringComparison.Ordinal));
        Assert.Equal((5, 350), (LivesNode.Lives, BalanceNode.Data.Coins));
    }

    private void Spoil(string damage)
    {
        var path = Path.Combine(_content, Level + ".json");
        var text = File.ReadAllText(path);
        // The text is parsed before the case is chosen, so the undamaged file must be a valid JSON
        // object even for the cases that replace it whole.
        var level = JObject.Parse(text);
        var setup = (JObject)level["sessionSetup"]!;
        switch (damage)
        {
            // Half of a JSON object lacks its closing brace, so it can never parse. The cases that
            // end in return have already written or deleted the file; those that end in break
            // change the parsed level, which is written back below.
            case "truncated": File.WriteAllText(path, text[..(text.Length / 2)]); return;
            case "empty": File.WriteAllText(path, ""); return;
            case "missing": File.Delete(path); return;
            case "a list, not an object": File.WriteAllText(path, "[1, 2, 3]"); return;
            case "guests of the wrong type": setup["guestsInSession"] = "many"; break;
            case "negative guests": setup["guestsInSession"] = -3; break;
            case "two billion guests": setup["guestsInSession"] = 2000000000; break;
            case "negative cooldown": setup["GuestsRequestCooldowns"]![1]!["Cooldown"] = -5; break;
            case "unknown task type": level["level"]!["root"]!["type"] = "NoSuchTask"; break;
            case "objects is a number": level["objects"] = 7; break;
            case "the tree is a number": level["level"] = 5; break;
            case "no tree": level.Remove("level"); break;
        }
        File.WriteAllText(path, level.ToString());
    }

    private static int Count(HeadlessHost host, string text) => Play.Count(host, text);

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders, so the target's folder is made first; creating
            // one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
