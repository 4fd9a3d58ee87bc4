/*
 * Checks the storage code against real files in the data folder of a HeadlessHost: stored
 * settings, the atomic file write under them, path checks and content lookup. StoredSettings,
 * AtomicFile and ContentStore are static, so the tests share their state and Dispose must undo
 * what a test has set. A restart is played by making a second host on the first one's DataPath,
 * after which StoredSettings answers from the file found there.
 */
using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Storage;
using Xunit;

namespace Innkeep.Tests.Engine;

public sealed class StorageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The hook is static, so one left behind by a failed test would make later saves throw.
        AtomicFile.BeforeRename = null;
        _host.Dispose();
    }

    [Fact]
    public void Settings_survive_a_restart()
    {
        StoredSettings.SetInt("lives", 5);
        StoredSettings.SetFloat("volume", 0.25f);
        StoredSettings.SetString("name", "Ада");
        StoredSettings.Save();

        using var again = new HeadlessHost(_host.DataPath);
        Assert.Equal(5, StoredSettings.GetInt("lives"));
        Assert.Equal(0.25f, StoredSettings.GetFloat("volume"));
        Assert.Equal("Ада", StoredSettings.GetString("name"));
        // A key read as another type counts as absent: "name" holds a string, so GetInt gives back
        // the caller's default.
        Assert.Equal(-1, StoredSettings.GetInt("name", -1));
        Assert.False(StoredSettings.HasKey("missing"));
    }

    [Fact]
    public void A_kill_between_write_and_rename_leaves_the_old_file_whole()
    {
        StoredSettings.SetInt("coins", 1);
        StoredSettings.Save();
        var path = Path.Combine(_host.DataPath, StoredSettings.FileName);
        var before = File.ReadAllText(path);

        // The hook runs once the new text is written but before it replaces the old file. Save
        // does not pass the exception on, so the test goes on to compare the file.
        AtomicFile.BeforeRename = _ => throw new IOException("killed");
        StoredSettings.SetInt("coins", 2);
        StoredSettings.Save();

        Assert.Equal(before, File.ReadAllText(path));
        AtomicFile.BeforeRename = null;
        // The failed save kept 2 in memory, so a plain second save is enough to write it.
        StoredSettings.Save();
        Assert.Contains("2", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("{\"int\": 99999999999}")]
    [InlineData("{\"int\": 123456789012345678901234567890}")]
    [InlineData("{\"float\": 1e40}")]
    [InlineData("{\"float\": 123456789012345678901234567890123456789012}")]
    [InlineData("{\"int\": 2.5}")]
    [InlineData("{\"int\": \"5\"}")]
    [InlineData("{\"string\": 5}")]
    [InlineData("{\"colour\": 1}")]
    [InlineData("7")]
    public void A_bad_value_is_dropped_with_a_warning_and_the_rest_kept(string bad)
    {
        var path = Path.Combine(_host.DataPath, StoredSettings.FileName);
        // The bad entry sits between good ones, so reading has to carry on past it. The int
        // 99999999999 is over 2147483647 and 1e40 is over the float limit of about 3.4e38.
        File.WriteAllText(path, "{\"lives\": {\"int\": 3}, \"bad\": " + bad + ", \"volume\": {\"float\": 0.5}, \"name\": {\"string\": \"Ада\"}}");
        using var again = new HeadlessHost(_host.DataPath);
        Assert.Equal(3, StoredSettings.GetInt("lives"));
        Assert.Equal(0.5f, StoredSettings.GetFloat("volume"));
        Assert.Equal("Ада", StoredSettings.GetString("name"));
        Assert.False(StoredSettings.HasKey("bad"));
        Assert.Single(again.Log.Entries, e => e.Level == Innkeep.Engine.Logging.LogLevel.Warning && e.Message.Contains("\"bad\""));
        // The text is valid JSON, so the file as a whole must not be set aside.
        Assert.False(File.Exists(path + ".unreadable"));
    }

    [Fact]
    public void Unreadable_settings_are_kept_aside_and_defaults_used()
    {
        var path = Path.Combine(_host.DataPath, StoredSettings.FileName);
        File.WriteAllText(path, "{ not json");
        using var again = new HeadlessHost(_host.DataPath);
        Assert.Equal(3, StoredSettings.GetInt("x", 3));
        Assert.True(File.Exists(path + ".unreadable"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Configs/../../etc/passwd")]
    [InlineData("/etc/passwd")]
    public void Paths_that_leave_their_root_are_refused(string path)
    {
        Assert.Null(SafePath.Combine(_host.DataPath, path));
        Assert.Null(ContentStore.Resolve(path));
    }

    [Fact]
    public void Content_is_found_without_regard_to_case_or_extension()
    {
        var root = Path.Combine(_host.DataPath, "content");
        Directory.CreateDirectory(Path.Combine(root, "Configs"));
        File.WriteAllText(Path.Combine(root, "Configs", "GlobalConfig.json"), "{}");
        ContentStore.Root = root;
        Assert.Equal("{}", ContentStore.LoadText("configs/globalconfig"));
        // A path that stays under the root is accepted even though no such file was made.
        Assert.NotNull(SafePath.Combine(_host.DataPath, "saves/game.json"));
    }
}
