/*
 * Tests how LevelConfigLoader lays an overlay file, or bytes received from elsewhere, over the
 * built-in level tree. Each test gets a temporary content folder: the constructor writes the
 * built-in tree and then starts a host on it, and the test adds overlay files before loading them
 * by name. Results are read through LevelConfigManager.Main, the loader's active config name and
 * the host's log.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Xunit;

namespace Innkeep.Tests.Config;

/// <summary>Overlays read from a content folder of the test's own: the built-in tree, then the overlays.</summary>
public sealed class LevelOverlayTests : IDisposable
{
    /// <summary>
    /// Each part has a value that tells whether it survived an overlay: two locations, a GoldIncome
    /// of 200 and an UnlockAfter of 3.
    /// </summary>
    private const string BuiltInTree = """
        { "_localInstance": { "Locations": [
            { "Name": 0, "LocationMainScene": "WestRoad", "GoldIncome": 200, "Chapters": [ { "Name": "c1", "Levels": [ { "LevelBehavior": "a" }, { "LevelBehavior": "b" } ] } ] },
            { "Name": 1, "LocationMainScene": "Island", "Chapters": [ { "Name": "c1", "Levels": [ { "LevelBehavior": "c" } ] } ] } ],
          "SpecialCasesLocks": [ { "Name": "PlayWindow", "UnlockAfter": 3 } ] } }
        """;

    /// <summary>
    /// The random suffix keeps test instances from sharing a folder, which matters because Dispose
    /// deletes it whole.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "innkeep-content-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public LevelOverlayTests()
    {
        // The tree is written before the host starts, so that it is already in place when the host
        // opens this content root.
        Write("Configs/LevelConfigManager.json", BuiltInTree);
        _host = new HeadlessHost(contentRoot: _content);
    }

    public void Dispose()
    {
        // The host goes first, so that it is no longer running on the folder when the folder is
        // deleted.
        _host.Dispose();
        Directory.Delete(_content, true);
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(_content, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Read afresh on each use, so an assertion after a load sees the current tree even if the load
    /// put a new object in place.
    /// </summary>
    private static LevelConfig Tree => LevelConfigManager.Main;

    [Fact]
    public void Overlay_replaces_the_lists_it_names_and_keeps_the_members_it_leaves_out()
    {
        var ran = false;
        Write("Configs/LevelConfigManagers/LevelTestBehavior/Config_2.json",
            """{ "_localInstance": { "Locations": [ { "Name": 0, "Chapters": [ { "Levels": [ { "LevelBehavior": "x" } ] } ] } ] } }""");

        LevelConfigLoader.Instance.LoadLevelConfig("LevelTestBehavior/Config_2", () => ran = true);

        Assert.True(ran);
        // Lists are replaced whole, not merged by Name: the built-in tree had two locations, and
        // Island is gone.
        Assert.Single(Tree.Locations);
        Assert.Single(Tree.Locations[0].Chapters[0].Levels);
        Assert.Equal("x", Tree.Locations[0].Chapters[0].Levels[0].LevelBehavior);
        // A replaced entry starts from the record's own defaults.
        Assert.Equal(0, Tree.Locations[0].GoldIncome);
        Assert.Equal(3, Tree.SpecialCasesLocks[0].UnlockAfter);
        // The active name is the last segment of the path, without its folder.
        Assert.Equal("Config_2", LevelConfigLoader.Instance.currentActiveConfig);
        Assert.True(_host.Log.Contains("Level config: Applied INTERNAL"));
    }

    [Fact]
    public void Scrambled_overlay_is_unscrambled_and_a_plain_one_is_taken_as_it_is()
    {
        // XOR with a constant undoes itself, so this one function both scrambles the file below
        // and lets the loader unscramble it.
        Helper.Scrambler = text => new string(text.Select(c => (char)(c ^ 0x03)).ToArray());
        var overlay = """{ "_localInstance": { "SpecialCasesLocks": [ { "Name": "PlayWindow", "UnlockAfter": 9 } ] } }""";
        Write("Configs/LevelConfigManagers/scrambled.json", Helper.Scrambler(overlay)!);
        // The only 9 in the text is the unlock value, so this changes nothing else. The scrambler
        // stays installed, so the loader has to recognise text that needs no unscrambling.
        Write("Configs/LevelConfigManagers/plain.json", overlay.Replace("9", "7", StringComparison.Ordinal));

        LevelConfigLoader.Instance.LoadLevelConfig("scrambled", null);
        Assert.Equal(9, Tree.SpecialCasesLocks[0].UnlockAfter);

        LevelConfigLoader.Instance.LoadLevelConfig("plain", null);
        Assert.Equal(7, Tree.SpecialCasesLocks[0].UnlockAfter);
        Assert.Equal(2, Tree.Locations.Count);
    }

    [Theory]
    [InlineData("missing", null)]
    [InlineData("broken", "{ \"_localInstance\": { \"Locations\": [ { \"Name\": 0, \"Chapters\": [ ")]
    [InlineData("wrongtype", "{ \"_localInstance\": { \"Locations\": [ { \"Name\": 5 } ], \"SpecialCasesLocks\": [ { \"UnlockAfter\": \"many\" } ] } }")]
    public void Overlay_that_is_missing_or_does_not_apply_is_logged_and_the_built_in_tree_stays(string name, string? text)
    {
        // Null stands for an overlay with no file. The other cases are JSON cut off midway and
        // JSON that parses but has a text where a number belongs, placed after a valid Locations
        // list.
        if (text != null)
            Write("Configs/LevelConfigManagers/" + name + ".json", text);
        var ran = false;

        LevelConfigLoader.Instance.LoadLevelConfig(name, () => ran = true);

        // The callback runs on failure as well, so a caller waiting for it is not left hanging,
        // and it cannot be read as a sign of success.
        Assert.True(ran);
        Assert.Equal(2, Tree.Locations.Count);
        // The "wrongtype" overlay names location 5 before its bad value. Finding WestRoad here
        // shows that an overlay is applied as a whole or not at all.
        Assert.Equal(HotelName.WestRoad, Tree.Locations[0].Name);
        Assert.Equal(3, Tree.SpecialCasesLocks[0].UnlockAfter);
        Assert.Equal("LevelConfigManager", LevelConfigLoader.Instance.currentActiveConfig);
        Assert.True(_host.Log.Contains("Level config", LogLevel.Error));
    }

    [Fact]
    public void Remote_overlay_bytes_apply_and_name_the_active_config()
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes("""{ "_localInstance": { "SpecialCasesLocks": [] } }""");
        LevelConfigLoader.Instance.ApplyRemoteLevelConfig(bytes, "remote/Config_1", null);
        // An empty list counts as named, so it clears the built-in lock; only a member left out
        // keeps its old value.
        Assert.Empty(Tree.SpecialCasesLocks);
        Assert.Equal("Config_1", LevelConfigLoader.Instance.currentActiveConfig);
        Assert.True(_host.Log.Contains("Level config: Applied REMOTE"));
    }
}
