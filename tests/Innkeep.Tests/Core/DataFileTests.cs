/*
 * Checks the game's file helpers against a data folder that the headless host supplies. Text
 * passes through Helper.Scrambler on its way to disk unless AppInfo.IsEditor is set, and
 * TryDecryptFile turns either plain or scrambled text into JSON. Paths are resolved under the data
 * folder and refused when they lead out of it. Failures come back as null or false with a log
 * entry, not as exceptions. The scrambler, the rename hook and the content root are static, so
 * each test sets what it needs before calling the helpers.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Utilities;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class DataFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The host field is initialized before this body runs, so the scrambler is set once the host
    /// exists.
    /// </summary>
    public DataFileTests() => Helper.Scrambler = Flip;

    public void Dispose()
    {
        // The hook is static: left in place, it would make the writes of later tests throw.
        AtomicFile.BeforeRename = null;
        _host.Dispose();
    }

    /// <summary>A stand-in scrambler that is its own inverse, like the real one.</summary>
    private static string? Flip(string text) => text.Length == 0 ? null : new string(text.Select(c => (char)(c ^ 0x05)).ToArray());

    /// <summary>
    /// This name hides System.IO.Path inside the class, which is why the framework type is written
    /// out in full.
    /// </summary>
    private string Path(string name) => System.IO.Path.Combine(_host.DataPath, name);

    [Fact]
    public void Written_file_is_scrambled_on_disk_and_reads_back_plain()
    {
        var path = Helper.GetDataFilePath("saves/game.json")!;
        // Resolving the path already creates the parent folder, before anything is written.
        Assert.True(Directory.Exists(Path("saves")));

        Assert.True(Helper.WriteFile(path, "{\"gold\":5}"));

        // The opening brace, 0x7B, lands on disk as 0x7E, a tilde.
        Assert.Equal(Flip("{\"gold\":5}"), File.ReadAllText(path));
        Assert.Equal("{\"gold\":5}", Helper.TryDecryptFile(Helper.ReadFile(path)));
        Assert.True(Helper.ExistFile(path));
    }

    [Fact]
    public void In_the_editor_texts_are_written_and_read_plain()
    {
        AppInfo.IsEditor = true;
        var path = Helper.GetDataFilePath("plain.json")!;
        Helper.WriteFile(path, "{}");
        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal("{}", Helper.ReadFile(path));
    }

    [Fact]
    public void Plain_file_reads_back_through_the_decrypt_step()
    {
        File.WriteAllText(Path("plain.json"), "{\"a\":1}");
        // TryDecryptFile accepts both forms, so the result is plain whether or not ReadFile has
        // put the text through the scrambler.
        Assert.Equal("{\"a\":1}", Helper.TryDecryptFile(Helper.ReadFile(Path("plain.json"))));
    }

    [Fact]
    public void Missing_or_empty_file_reads_as_none()
    {
        Assert.Null(Helper.ReadFile(Path("missing.json")));
        File.WriteAllText(Path("empty.json"), "");
        Assert.Null(Helper.ReadFile(Path("empty.json")));
    }

    [Fact]
    public void Empty_text_writes_an_empty_file()
    {
        Helper.WriteFile(Path("empty.json"), "");
        // The scrambler returns null for empty text, yet the write must still leave a file of zero
        // length.
        Assert.Equal("", File.ReadAllText(Path("empty.json")));
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_whole()
    {
        var path = Path("game.json");
        Helper.WriteFile(path, "{\"old\":1}");
        // Throwing just before the rename means the new text never takes the place of the old
        // file.
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");

        Assert.False(Helper.WriteFile(path, "{\"new\":2}"));

        Assert.Equal("{\"old\":1}", Helper.ReadFile(path));
        Assert.True(_host.Log.Contains("Could not write", LogLevel.Error));
    }

    /// <summary>
    /// The second row goes down one folder and up two, so it ends beside the data folder; the third
    /// is rooted and would ignore that folder when combined.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("saves/../../outside.json")]
    [InlineData("/etc/outside.json")]
    public void Paths_that_leave_the_data_folder_are_refused_with_an_error(string path)
    {
        Assert.Null(Helper.GetDataFilePath(path));
        Assert.Null(Helper.GetDataDirPath(path));
        Assert.False(Helper.WriteFile(path, "{}"));
        Assert.Null(Helper.ReadFile(path));
        // This is where the first two rows would have landed.
        Assert.False(File.Exists(System.IO.Path.GetFullPath(System.IO.Path.Combine(_host.DataPath, "..", "outside.json"))));
        Assert.True(_host.Log.Contains("must stay inside the data folder", LogLevel.Error));
    }

    [Fact]
    public void Folders_are_made_under_the_data_folder()
    {
        var logs = Helper.GetOurLogsSavesPath();
        Assert.Equal(Path("VDR_logs"), logs);
        Assert.True(Directory.Exists(logs));
        Assert.True(Directory.Exists(Helper.GetDataDirPath("a/b")));
    }

    /// <summary>
    /// Only one complete JSON object counts as plain: a valid array, or an object followed by more
    /// text, is still reported as scrambled.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}", false)]
    [InlineData("[1,2]", true)]
    [InlineData("not json", true)]
    [InlineData("", true)]
    [InlineData("{\"a\":1} trailing", true)]
    public void Scrambled_means_does_not_read_as_a_json_object(string text, bool scrambled)
        => Assert.Equal(scrambled, Helper.IsFileEncrypted(text));

    [Fact]
    public void Detection_logs_the_reader_failure_at_information_level()
    {
        // Clearing first lets Assert.Single count only what the detection itself logs.
        _host.Log.Clear();
        Helper.IsFileEncrypted("nope");
        var entry = Assert.Single(_host.Log.Entries);
        Assert.Equal(LogLevel.Info, entry.Level);
    }

    [Fact]
    public void Decrypt_gives_json_unchanged_unscrambles_scrambled_and_refuses_garbage()
    {
        Assert.Equal("{\"a\":1}", Helper.TryDecryptFile("{\"a\":1}"));
        Assert.Equal("{\"a\":1}", Helper.TryDecryptFile(Flip("{\"a\":1}")));
        Assert.Null(Helper.TryDecryptFile(""));
        Assert.Null(Helper.TryDecryptFile(null));

        // Unscrambling this text does not give a JSON object either, so the result is null and an
        // error is logged.
        Assert.Null(Helper.TryDecryptFile("garbage that is no json"));
        Assert.True(_host.Log.Contains("unreadable", LogLevel.Error));
    }

    [Fact]
    public void Built_in_text_reaches_the_callback_at_once_through_the_scrambler()
    {
        var content = System.IO.Path.Combine(_host.DataPath, "content");
        Directory.CreateDirectory(System.IO.Path.Combine(content, "Levels"));
        File.WriteAllText(System.IO.Path.Combine(content, "Levels", "one.json"), "{\"level\":1}");
        Innkeep.Engine.Content.ContentStore.Root = content;

        string? got = null;
        Helper.LoadBuiltFile("Levels/one", text => got = text);

        // The text is read right after the call, so the callback must have run before
        // LoadBuiltFile returned.
        Assert.Equal("{\"level\":1}", Helper.TryDecryptFile(got));
        Helper.LoadBuiltFile("Levels/one", null);
    }
}
