/*
 * Drives the profile's store and load through whole runs and checks what survives when game.json,
 * backup.json or a container inside them is broken or cannot be written. A test first puts the
 * disk in a known state, by a normal store or by text written by hand, then damages a file or
 * makes atomic writes throw. Restart drops the run's memory, so what is read afterwards comes from
 * the disk. StartWriter must come before a store can succeed, and Save or SetPaused(true) then
 * triggers one. The results are read from the nodes, the pending flag, the log and the raw files.
 */
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Tests.Core;
using Newtonsoft.Json;
using Xunit;

namespace Innkeep.Tests.Profile;

/// <summary>The player's data survives kills, broken files and broken containers.</summary>
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own data
    /// folder.
    /// </summary>
    private readonly ProfileTestHost _run = new();

    /// <summary>
    /// Also clears the static write hook, so a test that fails before its own StopKilling does not
    /// leave it set for the next one.
    /// </summary>
    public void Dispose() => _run.Dispose();

    /// <summary>A run that stored a profile whose user name is <paramref name="name"/>, both files written.</summary>
    private void StoreName(string name)
    {
        _run.StartWriter();
        SettingsNode.SetUserName(name);
        ProfileManager.Save();
        // The flag has to be clear here, or a later check that a change is pending would prove
        // nothing.
        Assert.False(ProfileManager.DataWasModified);
    }

    [Fact]
    public void A_failed_main_write_leaves_the_old_main_save_whole_the_backup_on_the_newest_store_and_the_change_pending()
    {
        StoreName("before");
        var mainBefore = _run.ReadRaw("game.json");
        SettingsNode.SetUserName("after");
        // The hook compares the end of the target path, so backup.json and game.json.sha256 are
        // still written and only the main save stays old.
        ProfileTestHost.KillWritesOf("game.json");

        ProfileManager.Save();

        Assert.Equal(mainBefore, _run.ReadRaw("game.json"));
        Assert.Contains("after", _run.ReadPlain("backup.json"));
        // The backup already holds the new name, yet the change counts as stored only when the
        // main save is written.
        Assert.True(ProfileManager.DataWasModified);

        // The next save moment tries again and succeeds.
        ProfileTestHost.StopKilling();
        // Nothing is changed between the two calls, so the name that reaches the main save is the
        // one left pending.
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
        // The mirror of a failed main write: the main save went through, so the flag clears
        // although the backup still holds the older name.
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
        // PutSave also removes the digest, so the first four cases are judged by their text and
        // not by a digest mismatch. The missing case deletes only the save and leaves its digest
        // behind.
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
        // The counter goes on from the file that was loaded: StoreName wrote 1, the backup gave
        // back 1, and the pause stores 2.
        Assert.Contains("\"saveVersion\":2", _run.ReadPlain("game.json"));
        Assert.Equal(_run.ReadRaw("game.json"), _run.ReadRaw("backup.json"));
    }

    [Fact]
    public void When_neither_save_reads_a_new_profile_starts_and_both_files_are_kept_aside_never_overwritten()
    {
        _run.PutSave("game.json", "broken main");
        _run.PutSave("backup.json", "broken backup");
        // This takes the first rescue name, so the broken main save has to move on to unreadable2,
        // while the broken backup still finds its own first name free.
        _run.PutSave("game.json.unreadable", "an older rescue");
        var writer = _run.StartWriter();

        Assert.True(ProfileManager.Data.IsNew);
        Assert.Equal("an older rescue", File.ReadAllText(_run.SavePath("game.json.unreadable")));
        Assert.Equal("broken main", File.ReadAllText(_run.SavePath("game.json.unreadable2")));
        Assert.Equal("broken backup", File.ReadAllText(_run.SavePath("backup.json.unreadable")));
        Assert.True(_run.Host.Log.Contains("game.json could not be read; it is kept as game.json.unreadable2"));
        // No Save or pause has happened in this test, so the fresh main save is written by
        // starting alone, and as plain text.
        Assert.StartsWith("{\"Version\":", _run.ReadRaw("game.json"));
        // The profile is new, but a run that found broken files does not count as a first play.
        Assert.False(writer.IsFirstPlay);
    }

    [Fact]
    public void A_container_that_does_not_read_is_kept_aside_in_the_save_and_the_other_nodes_load()
    {
        // A container is JSON text held as a string inside the save's JSON, hence the doubled
        // escaping. The text itself parses, but "loud" is no boolean, so only this container
        // fails.
        var broken = "{\\\"MusicOn\\\":\\\"loud\\\",\\\"UserName\\\":\\\"Ana\\\"}";
        _run.PutSave("game.json", "{\"Dict\":{\"SettingsDataContainer\":\"" + broken + "\",\"CutscenesDataContainer\":\"{\\\"LastSkipped\\\":\\\"intro\\\"}\"}}");
        _run.StartWriter();

        // There is no backup to take a copy from, so the node shows its default, which is on.
        Assert.True(SettingsNode.MusicOn);
        Assert.Equal("intro", CutscenesNode.LastSkipped);
        Assert.True(_run.Host.Log.Contains("SettingsDataContainer could not be read"));

        _run.Host.Host.SetPaused(true);
        _run.Restart();
        _run.StartWriter();
        Assert.Equal("{\"MusicOn\":\"loud\",\"UserName\":\"Ana\"}", ProfileManager.Data.Dict["SettingsDataContainer.unreadable"]);
        Assert.True(SettingsNode.MusicOn);
        // The first store put readable text under the container's own key and moved the broken
        // text to the .unreadable key, so the second load has nothing to report.
        Assert.False(_run.Host.Log.Contains("could not be read"));
    }

    [Fact]
    public void A_save_without_a_writer_warns_and_keeps_the_change_for_the_writer()
    {
        // StartWriter has not been called yet: the node accepts the change, but Save has nothing
        // to write it with.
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

        // The golden save carries counter 7, so this store is 8; the user id appears only as a
        // marker that it is set.
        Assert.True(_run.Host.Log.Contains("Store save, version: 8, userId: (set), upload: False"));
        Assert.False(_run.Host.Log.Contains(GoldenSave.UserId));
        Assert.False(_run.Host.Log.Contains(SettingsNode.Data.UserSupportID!));
        Assert.False(_run.Host.Log.Contains("\"Dict\""));
    }

    /// <summary>The golden save with one container's text replaced.</summary>
    private static string GoldenWith(string key, string containerText)
    {
        // The container is assigned as a string, so writing the record escapes its quotes and the
        // result is a plain, unscrambled save.
        var record = SaveData.ParseRecord(GoldenSave.Plain);
        record["Dict"]![key] = containerText;
        return record.ToString(Formatting.None);
    }

    private const string BrokenSettings = "{\"MusicOn\":\"loud\"}";

    // The main save reads, but its settings container does not; the golden settings have the music off.
    [Theory]
    [InlineData("whole", false, "takes its copy from backup.json")]
    [InlineData("same damage", true, "starts from its defaults")]
    [InlineData("unreadable", true, "starts from its defaults")]
    [InlineData("missing", true, "starts from its defaults")]
    public void A_container_of_the_main_save_that_does_not_read_is_taken_from_the_backup_when_its_copy_there_reads(string backup, bool musicOn, string logged)
    {
        _run.PutSave("game.json", GoldenWith("SettingsDataContainer", BrokenSettings));
        // The missing case has no branch, so no backup.json exists for it.
        switch (backup)
        {
            case "whole": _run.PutSave("backup.json", GoldenSave.Scrambled); break;
            case "same damage": _run.PutSave("backup.json", GoldenWith("SettingsDataContainer", BrokenSettings)); break;
            case "unreadable": _run.PutSave("backup.json", "not a save"); break;
        }
        _run.StartWriter();

        // The value tells the source apart: off can only come from the golden backup, on only from
        // the defaults.
        Assert.Equal(musicOn, SettingsNode.MusicOn);
        Assert.Equal("intro", CutscenesNode.LastSkipped);
        Assert.True(_run.Host.Log.Contains("SettingsDataContainer could not be read"));
        Assert.True(_run.Host.Log.Contains(logged));

        // The next store keeps the unreadable text aside and, in both files, what the node now holds.
        _run.Host.Host.SetPaused(true);
        _run.Restart();
        _run.StartWriter();
        Assert.Equal(musicOn, SettingsNode.MusicOn);
        Assert.Equal(BrokenSettings, ProfileManager.Data.Dict["SettingsDataContainer.unreadable"]);
        Assert.Equal(_run.ReadRaw("game.json"), _run.ReadRaw("backup.json"));
    }

    // The profile reader and the save record agree on the file: the counter goes on from the file whose profile is used.
    [Theory]
    [InlineData("wrong types", "backup", 8)]
    [InlineData("no dictionary", "backup", 8)]
    [InlineData("truncated", "backup", 8)]
    [InlineData("whole", "main", 10)]
    public void Both_readers_take_the_same_file(string mainDamage, string used, int nextCounter)
    {
        // Each damaged save that still shows a counter has one that would betray a wrong choice:
        // taking it from the main file would store 4 or 31, and the first would also bring the
        // other uid. The backup's 7 gives 8, and the whole main save's 9 gives 10.
        var main = mainDamage switch
        {
            "wrong types" => "{\"Version\":\"0.9.3\",\"IsNew\":\"maybe\",\"Dict\":{},\"saveVersion\":3,\"uid\":\"someone-else\"}",
            "no dictionary" => "{\"Dict\":[1,2],\"saveVersion\":30}",
            "truncated" => GoldenSave.WithCounter(9)[..(GoldenSave.Plain.Length / 2)],
            _ => GoldenSave.WithCounter(9),
        };
        _run.PutSave("game.json", main);
        _run.PutSave("backup.json", GoldenSave.Scrambled);
        _run.StartWriter();

        Assert.Equal("intro", CutscenesNode.LastSkipped);
        Assert.Equal(used == "backup", _run.Host.Log.Contains("Using local backup saves, version: 7"));
        _run.Host.Host.SetPaused(true);

        var stored = _run.ReadPlain("game.json");
        Assert.Contains("\"saveVersion\":" + nextCounter + ",\"uid\":\"" + GoldenSave.UserId + "\"", stored);
    }

    [Fact]
    public void When_the_main_save_cannot_be_written_at_all_the_backup_follows_every_store()
    {
        StoreName("before");
        File.Delete(_run.SavePath("game.json"));
        // A directory under the save's name blocks the main write without the hook, and it stays
        // in the way across restarts.
        Directory.CreateDirectory(_run.SavePath("game.json"));

        SettingsNode.SetUserName("after");
        ProfileManager.Save();

        Assert.True(ProfileManager.DataWasModified);
        Assert.Contains("after", _run.ReadPlain("backup.json"));
        _run.Restart();
        _run.StartWriter();
        Assert.Equal("after", SettingsNode.Data.UserName);
        SettingsNode.SetUserName("later");
        // A second store with the main save still blocked shows that the backup is refreshed
        // again, not just once.
        _run.Host.Host.SetPaused(true);
        _run.Restart();
        Assert.Equal("later", SettingsNode.Data.UserName);
    }

    /// <summary>Reads the value that an older version kept in the stored settings, which moves it into the profile.</summary>
    private static bool MovedValueIsThere(string kind) => kind switch
    {
        "tutorial" => ProgressNode.IsTutorialEventCompleted("first_booster"),
        "goal" => ProgressNode.IsGoalOpen(LevelGoalType.GetLikes),
        "rated" => AnalyticsNode.PlayerRatedGamePref,
        _ => MovedClockMoment(),
    };

    private static bool MovedClockMoment()
    {
        // Each restart may leave no clock in place, and this check runs once per run, so it looks
        // again every time.
        if (TimeHelper.Instance == null)
            TimeTestClock.Place();
        return SettingsNode.Data.LastOnlineTime == TimeHelper.FromUnixTimeSeconds(1_700_000_000);
    }

    // A crash after the move and before the profile reached the disk: the setting is still there to move again.
    [Theory]
    [InlineData("tutorial", "first_booster", 1)]
    [InlineData("goal", "likeLevelGoalKey", 1)]
    [InlineData("rated", "PlayerRatedGame", 1)]
    [InlineData("clock", "lastNow", 1_700_000_000)]
    public void A_value_moved_out_of_the_stored_settings_survives_a_crash_before_the_profile_is_written(string kind, string key, int value)
    {
        StoredSettings.SetInt(key, value);
        StoredSettings.Save();
        _run.StartWriter();
        ProfileTestHost.KillWritesOf("game.json");

        Assert.True(MovedValueIsThere(kind));
        // The value is readable from the profile in memory, but no main save could be completed,
        // so the old key must still be there.
        Assert.True(StoredSettings.HasKey(key));

        // The hook is static and outlasts Restart, so without this the next run's main writes
        // would fail too.
        ProfileTestHost.StopKilling();
        _run.Restart();
        _run.StartWriter();
        Assert.True(MovedValueIsThere(kind));
        Assert.False(StoredSettings.HasKey(key));

        // The old key is gone by now, so in this third run the value can only come from the stored
        // profile.
        _run.Restart();
        _run.StartWriter();
        Assert.True(MovedValueIsThere(kind));
        Assert.False(StoredSettings.HasKey(key));
    }
}
