/*
 * Pins down which events write the profile and what game.json and backup.json hold afterwards. A
 * test edits through the nodes, triggers a save moment such as a pause, a window or a quit, and
 * then reads the files, the log or the writer's counter. That counter rises by two for a store,
 * one for each file, while saveVersion in the text rises by one. Restarting without quitting
 * stands for a kill, so the next run sees just what had reached the disk.
 */
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI;
using Xunit;

namespace Innkeep.Tests.Profile;

/// <summary>When the profile reaches the disk, and what the files then hold.</summary>
public sealed class SaveMomentTests : IDisposable
{
    private readonly ProfileTestHost _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void First_start_writes_a_plain_main_save_and_the_first_store_scrambles_both_files()
    {
        var writer = _run.StartWriter();

        // The file made at first start is the unscrambled JSON and has no backup beside it. It
        // also stays out of the counter, which is 2 after the pause and not 3.
        Assert.Equal(ProfileManager.GetJson(), _run.ReadRaw("game.json"));
        Assert.False(_run.HasSave("backup.json"));
        Assert.True(_run.Host.Log.Contains("Created new save file."));

        _run.Host.Host.SetPaused(true);

        Assert.EndsWith(",\"saveVersion\":1,\"uid\":null}", _run.ReadPlain("game.json"));
        Assert.NotEqual(_run.ReadPlain("game.json"), _run.ReadRaw("game.json"));
        Assert.Equal(_run.ReadRaw("game.json"), _run.ReadRaw("backup.json"));
        Assert.Equal(2, writer.saveCounter);
    }

    [Fact]
    public void A_readable_backup_beside_a_missing_main_save_is_not_joined_by_a_fresh_main_save()
    {
        _run.PutSave("backup.json", GoldenSave.Scrambled);
        _run.StartWriter();

        // Creating a new main save here would put an empty profile beside a good backup, so the
        // main file has to wait for the first real store.
        Assert.False(_run.HasSave("game.json"));
        Assert.Equal("intro", CutscenesNode.LastSkipped);

        _run.Host.Host.SetPaused(true);
        Assert.Contains("\"saveVersion\":8,\"uid\":\"" + GoldenSave.UserId + "\"", _run.ReadPlain("game.json"));
    }

    [Fact]
    public void A_pause_or_resume_stores_once_unchanged_and_twice_after_an_edit()
    {
        var writer = _run.StartWriter();
        _run.Host.Host.SetPaused(true);
        Assert.Equal(2, writer.saveCounter);

        SettingsNode.SetUserName("Ana");
        _run.Host.Host.SetPaused(false);

        // The pause gave 2 writes. The resume after an edit stores twice, for 4 more, which makes
        // 6 writes and saveVersion 3.
        Assert.Equal(6, writer.saveCounter);
        Assert.Contains("\"saveVersion\":3", _run.ReadPlain("game.json"));
        Assert.Contains("Ana", _run.ReadPlain("backup.json"));
    }

    [Fact]
    public void Save_writes_only_after_a_change_and_once_per_change()
    {
        var writer = _run.StartWriter();

        ProfileManager.Save();
        Assert.Equal(0, writer.saveCounter);

        CutscenesNode.LastSkipped = "intro";
        ProfileManager.Save();
        // The first call used up the change, so this one finds nothing to store and the counter
        // stays at 2.
        ProfileManager.Save();
        Assert.Equal(2, writer.saveCounter);
    }

    [Fact]
    public void An_edit_without_its_node_save_is_not_written_even_when_another_node_saves()
    {
        _run.StartWriter();
        _ = SettingsNode.Data;
        ProfileManager.Save();
        // Setting the field on the container bypasses the node's save. The store takes fresh text
        // just from nodes that were saved, so this edit stays in memory.
        SettingsNode.Data.UserName = "unsaved";
        CutscenesNode.LastSkipped = "intro";

        ProfileManager.Save();

        Assert.DoesNotContain("unsaved", _run.ReadPlain("game.json"));
        Assert.Contains("intro", _run.ReadPlain("game.json"));
    }

    [Fact]
    public void Closing_the_game_saves_the_edits_since_the_last_save_moment()
    {
        _run.StartWriter();
        SettingsNode.MusicOn = false;

        // The setter leaves the edit in memory and no explicit save follows, so the value in the
        // next run must come from the quit.
        _run.Quit();
        _run.Restart();
        _run.StartWriter();

        Assert.False(SettingsNode.MusicOn);
    }

    [Fact]
    public void The_explicit_updates_mark_the_header_and_write()
    {
        var writer = _run.StartWriter();

        ProfileManager.UpdateData();
        Assert.Equal(2, writer.saveCounter);
        ProfileManager.SetUpdateGiftReceivedState(false);
        Assert.Equal(4, writer.saveCounter);

        // Restarting without a quit shows that both calls had already written the header by
        // themselves.
        _run.Restart();
        Assert.False(ProfileManager.Data.IsNew);
        Assert.False(ProfileManager.Data.UpdateGiftReceived);
    }

    [Fact]
    public void The_store_log_says_no_upload_while_no_cloud_takes_it_even_when_forced()
    {
        var writer = _run.StartWriter();
        CutscenesNode.LastSkipped = "a";
        ProfileManager.Save();
        writer.ForceNextSaveToUpload();
        CutscenesNode.LastSkipped = "b";
        ProfileManager.Save();

        // The versions are those of the two stores, and "none" is how the log shows a missing user
        // id. Forcing the upload does not change the logged flag.
        Assert.True(_run.Host.Log.Contains("Store save, version: 1, userId: none, upload: False"));
        Assert.True(_run.Host.Log.Contains("Store save, version: 2, userId: none, upload: False"));
    }

    [Fact]
    public void Delete_all_writes_an_empty_profile()
    {
        _run.StartWriter();
        CutscenesNode.LastSkipped = "intro";
        ProfileManager.Save();

        ProfileManager.DeleteAll();

        // The save before it was version 1 and the deletion stores version 2, so the counter
        // carries on although Dict is emptied.
        Assert.Contains("\"IsNew\":true,\"Dict\":{},\"saveVersion\":2", _run.ReadPlain("game.json"), StringComparison.Ordinal);
    }

    // Each moment is followed by a kill: whatever the moment wrote is all the next run finds.
    [Theory]
    [InlineData("window shown")]
    [InlineData("window hidden")]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("quit")]
    public void Each_save_moment_writes_the_edits_made_before_it(string moment)
    {
        _run.StartWriter();
        // Showing a window is itself a save moment, so it has to be opened before the edit;
        // otherwise the show and not the hide could have written it.
        var open = moment == "window hidden" ? UIManager.Show<SettingsWindow>() : null;
        // Likewise the pause comes before the edit, which leaves the resume as the one event that
        // can write it.
        if (moment == "resume")
            _run.Host.Host.SetPaused(true);
        CutscenesNode.LastSkipped = "intro";

        switch (moment)
        {
            case "window shown": UIManager.Show<SettingsWindow>(); break;
            case "window hidden": open!.Hide(); break;
            case "pause": _run.Host.Host.SetPaused(true); break;
            case "resume": _run.Host.Host.SetPaused(false); break;
            case "quit": _run.Quit(); break;
        }
        // No quit comes first, so nothing beyond the tested moment gets a chance to save.
        _run.Restart();
        _run.StartWriter();

        Assert.Equal("intro", CutscenesNode.LastSkipped);
    }

    /// <summary>A container whose every serialisation is counted.</summary>
    private sealed class CountedContainer
    {
        private int _value;

        /// <summary>
        /// Static, so it stays out of the serialised text; for the same reason the test sets it
        /// back to 0 before counting.
        /// </summary>
        public static int Reads { get; set; }

        public int Value
        {
            get
            {
                // The serialiser reads Value through this getter, so one read stands for one
                // conversion to text. The setter does not count.
                Reads++;
                return _value;
            }
            set => _value = value;
        }
    }

    [Fact]
    public void A_node_saved_many_times_between_two_save_moments_is_turned_into_text_once()
    {
        _run.StartWriter();
        var node = new CountedContainer();
        CountedContainer.Reads = 0;
        for (var i = 1; i <= 10; i++)
        {
            node.Value = i;
            ProfileManager.SaveNode(node);
        }
        // SaveNode merely notes the container. Its text is made at the next save moment, which is
        // why the stored value is the last one, 10.
        Assert.Equal(0, CountedContainer.Reads);

        ProfileManager.Save();

        Assert.Equal(1, CountedContainer.Reads);
        // A container is kept as a JSON string inside the profile's JSON, hence the escaped
        // quotes.
        Assert.Contains("{\\\"Value\\\":10}", _run.ReadPlain("game.json"));
        ProfileManager.Save();
        Assert.Equal(1, CountedContainer.Reads);
    }
}
