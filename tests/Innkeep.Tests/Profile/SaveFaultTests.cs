using Innkeep.Game.Data.Profile;
using Xunit;

namespace Innkeep.Tests.Profile;

/// <summary>The player's data survives kills, broken files and broken containers.</summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly ProfileTestHost _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>A run that stored a profile whose user name is <paramref name="name"/>, both files written.</summary>
    private void StoreName(string name)
    {
        _run.StartWriter();
        SettingsNode.SetUserName(name);
        ProfileManager.Save();
        Assert.False(ProfileManager.DataWasModified);
    }

    [Fact]
    public void A_kill_while_the_main_save_is_written_leaves_both_old_saves_whole_and_the_change_pending()
    {
        StoreName("before");
        var mainBefore = _run.ReadRaw("game.json");
        SettingsNode.SetUserName("after");
        ProfileTestHost.KillWritesOf("game.json");

        ProfileManager.Save();

        Assert.Equal(mainBefore, _run.ReadRaw("game.json"));
        Assert.Equal(mainBefore, _run.ReadRaw("backup.json"));
        Assert.True(ProfileManager.DataWasModified);

        // The next save moment tries again and succeeds.
        ProfileTestHost.StopKilling();
        ProfileManager.Save();
        _run.Restart();
        Assert.Equal("after", SettingsNode.Data.UserName);
    }

    [Fact]
    public void A_kill_between_the_main_and_the_backup_write_loads_the_new_main_save()
    {
        StoreName("before");
        SettingsNode.SetUserName("after");
        ProfileTestHost.KillWritesOf("backup.json");

        ProfileManager.Save();

        Assert.Contains("before", _run.ReadPlain("backup.json"));
        Assert.False(ProfileManager.DataWasModified);
        _run.Restart();
        Assert.Equal("after", SettingsNode.Data.UserName);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("blank")]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("missing")]
    public void A_broken_main_save_falls_back_to_the_backup_and_the_next_store_repairs_it(string damage)
    {
        StoreName("kept");
        var main = _run.ReadRaw("game.json");
        switch (damage)
        {
            case "empty": _run.PutSave("game.json", ""); break;
            case "blank": _run.PutSave("game.json", "  \n"); break;
            case "truncated": _run.PutSave("game.json", main[..(main.Length / 2)]); break;
            case "garbage": _run.PutSave("game.json", "\u0001\u0002 not a save"); break;
            case "missing": File.Delete(_run.SavePath("game.json")); break;
        }
        _run.Restart();
        var writer = _run.StartWriter();

        Assert.Equal("kept", SettingsNode.Data.UserName);
        Assert.True(_run.Host.Log.Contains("Using local backup saves, version: 1"));
        Assert.False(writer.IsFirstPlay);

        _run.Host.Host.SetPaused(true);
        Assert.Contains("\"saveVersion\":2", _run.ReadPlain("game.json"));
        Assert.Equal(_run.ReadRaw("game.json"), _run.ReadRaw("backup.json"));
    }

    [Fact]
    public void When_neither_save_reads_a_new_profile_starts_and_both_files_are_kept_aside_never_overwritten()
    {
        _run.PutSave("game.json", "broken main");
        _run.PutSave("backup.json", "broken backup");
        _run.PutSave("game.json.unreadable", "an older rescue");
        var writer = _run.StartWriter();

        Assert.True(ProfileManager.Data.IsNew);
        Assert.Equal("an older rescue", File.ReadAllText(_run.SavePath("game.json.unreadable")));
        Assert.Equal("broken main", File.ReadAllText(_run.SavePath("game.json.unreadable2")));
        Assert.Equal("broken backup", File.ReadAllText(_run.SavePath("backup.json.unreadable")));
        Assert.True(_run.Host.Log.Contains("game.json could not be read; it is kept as game.json.unreadable2"));
        Assert.StartsWith("{\"Version\":", _run.ReadRaw("game.json"));
        Assert.False(writer.IsFirstPlay);
    }

    [Fact]
    public void A_container_that_does_not_read_is_kept_aside_in_the_save_and_the_other_nodes_load()
    {
        var broken = "{\\\"MusicOn\\\":\\\"loud\\\",\\\"UserName\\\":\\\"Ana\\\"}";
        _run.PutSave("game.json", "{\"Dict\":{\"SettingsDataContainer\":\"" + broken + "\",\"CutscenesDataContainer\":\"{\\\"LastSkipped\\\":\\\"intro\\\"}\"}}");
        _run.StartWriter();

        Assert.True(SettingsNode.MusicOn);
        Assert.Equal("intro", CutscenesNode.LastSkipped);
        Assert.True(_run.Host.Log.Contains("SettingsDataContainer could not be read"));

        _run.Host.Host.SetPaused(true);
        _run.Restart();
        _run.StartWriter();
        Assert.Equal("{\"MusicOn\":\"loud\",\"UserName\":\"Ana\"}", ProfileManager.Data.Dict["SettingsDataContainer.unreadable"]);
        Assert.True(SettingsNode.MusicOn);
        Assert.False(_run.Host.Log.Contains("could not be read"));
    }

    [Fact]
    public void A_save_without_a_writer_warns_and_keeps_the_change_for_the_writer()
    {
        SettingsNode.SetUserName("waiting");

        ProfileManager.Save();

        Assert.True(_run.Host.Log.Contains("No save writer is running"));
        Assert.True(ProfileManager.DataWasModified);
        _run.StartWriter();
        ProfileManager.Save();
        Assert.False(ProfileManager.DataWasModified);
        Assert.Contains("waiting", _run.ReadPlain("backup.json"));
    }

    [Fact]
    public void A_writer_that_may_not_store_keeps_the_change_pending()
    {
        var writer = _run.StartWriter();
        writer.AllowCollectSave = false;
        SettingsNode.SetUserName("held");

        ProfileManager.Save();

        Assert.True(ProfileManager.DataWasModified);
        Assert.False(_run.HasSave("backup.json"));
    }

    [Fact]
    public void The_log_shows_neither_the_profile_text_nor_the_user_id()
    {
        _run.PutSave("game.json", GoldenSave.Scrambled);
        _run.StartWriter();
        SettingsNode.GenerateSupportId();
        SettingsNode.Save();
        _run.Host.Host.SetPaused(true);

        Assert.True(_run.Host.Log.Contains("Store save, version: 8, userId: (set), upload: True"));
        Assert.False(_run.Host.Log.Contains(GoldenSave.UserId));
        Assert.False(_run.Host.Log.Contains(SettingsNode.Data.UserSupportID!));
        Assert.False(_run.Host.Log.Contains("\"Dict\""));
    }
}
