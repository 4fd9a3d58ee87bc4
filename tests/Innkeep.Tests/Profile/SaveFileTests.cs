/*
 * Checks the text format of the save files: a known profile, plain or scrambled, must load to the
 * same data and be stored again unchanged except for its counter. A test places files with the
 * host, starts the writer, edits or saves nodes, triggers a store and compares what lies on disk.
 * The later tests pin the scrambling itself, a repeated key combined with the text by XOR, and the
 * stored setting that can replace the built-in key.
 */
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Profile;
using Xunit;

namespace Innkeep.Tests.Profile;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own host
    /// and disposes of it afterwards.
    /// </summary>
    private readonly ProfileTestHost _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>Reads every node of this area and saves it again, so each container is rewritten from its object.</summary>
    private static void TouchAndSaveEveryNode()
    {
        _ = SettingsNode.Data;
        SettingsNode.Save();
        VersionNode.Save();
        TestsNode.Save();
        SocialNode.Save();
        CutscenesNode.Save();
    }

    [Fact]
    public void Golden_plain_save_reads_and_writes_back_unchanged()
    {
        _run.PutSave("game.json", GoldenSave.Plain);
        _run.StartWriter();

        TouchAndSaveEveryNode();
        ProfileManager.Save();

        // One store leaves the counter at 8 and nothing else differs from the golden text. The raw
        // text must also differ from the plain text, so a save that came in plain goes out
        // scrambled.
        Assert.Equal(GoldenSave.WithCounter(8), _run.ReadPlain("game.json"));
        Assert.Equal(_run.ReadRaw("game.json"), _run.ReadRaw("backup.json"));
        Assert.NotEqual(_run.ReadPlain("game.json"), _run.ReadRaw("game.json"));
    }

    [Fact]
    public void Golden_scrambled_save_reads_to_the_same_profile_and_is_written_scrambled_with_the_built_in_key()
    {
        // Ties the scrambler to the stored golden text first, so a changed key or algorithm fails
        // here rather than in the comparison after the store.
        Assert.Equal(GoldenSave.Scrambled, ProfileTestHost.Scramble(GoldenSave.Plain));
        _run.PutSave("game.json", GoldenSave.Scrambled);
        _run.StartWriter();

        TouchAndSaveEveryNode();
        ProfileManager.Save();

        Assert.Equal(ProfileTestHost.Scramble(GoldenSave.WithCounter(8)), _run.ReadRaw("game.json"));
        Assert.Equal("Zoë \"the Innkeeper\" 🏨", SettingsNode.Data.UserName);
        Assert.Equal(new TimeSpan(1, 2, 3, 4, 500), SettingsNode.Data.TimeZoneOffset);
        Assert.Equal(DateTimeKind.Utc, SettingsNode.Data.LastRawOnlineTime.Kind);
        Assert.Equal(DateTimeKind.Unspecified, SettingsNode.Data.LastOnlineTime.Kind);
        Assert.Equal("B_pwall", TestsNode.GetTestDataByName("ClockTest")!.Variant);
    }

    [Fact]
    public void Plain_and_scrambled_files_of_one_profile_load_alike()
    {
        _run.PutSave("game.json", GoldenSave.Plain);
        var plain = ProfileManager.GetJson();
        // The JSON of the plain load is taken before the restart, so that the scrambled file is
        // loaded by a fresh run and not answered from the profile already in memory.
        _run.Restart();
        _run.PutSave("game.json", GoldenSave.Scrambled);

        Assert.Equal(plain, ProfileManager.GetJson());
        Assert.True(_run.Host.Log.Contains("LOAD decrypting..."));
    }

    [Fact]
    public void Unknown_top_level_keys_are_ignored_and_gone_after_the_next_store()
    {
        _run.PutSave("game.json", GoldenSave.Plain.Replace("\"IsNew\":false,", "\"IsNew\":false,\"cloudMeta\":{\"a\":1},", StringComparison.Ordinal));
        _run.StartWriter();

        Assert.False(ProfileManager.Data.IsNew);
        // Pausing stores even when nothing was edited, whereas ProfileManager.Save would write
        // nothing here.
        _run.Host.Host.SetPaused(true);

        Assert.DoesNotContain("cloudMeta", _run.ReadPlain("game.json"));
        Assert.Contains("\"uid\":\"" + GoldenSave.UserId + "\",\"migratedFrom\":\"old-device\"", _run.ReadPlain("game.json"));
    }

    /// <summary>
    /// The test is whether the text parses as a profile. A cut-off object, a number where Dict
    /// belongs, a top-level array and words after the closing brace all fail; {} passes because no
    /// field is required.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":\"1\",\"Dict\":{}}", false)]
    [InlineData("{}", false)]
    [InlineData("", true)]
    [InlineData("{\"Version\":\"1\"", true)]
    [InlineData("{\"Dict\":5}", true)]
    [InlineData("[1,2]", true)]
    [InlineData("{\"Version\":\"1\"} and more", true)]
    public void A_text_counts_as_scrambled_exactly_when_it_does_not_read_as_a_profile(string text, bool scrambled)
        => Assert.Equal(scrambled, ProfileManager.IsSaveEncrypted(text));

    [Fact]
    public void A_scrambled_profile_fails_the_detection_and_its_unscrambled_text_passes_it()
    {
        var scrambled = ProfileTestHost.Scramble(GoldenSave.Plain);

        Assert.True(ProfileManager.IsSaveEncrypted(scrambled));
        Assert.True(_run.Host.Log.Contains("Cant deserialize, looks like save is encrypted"));
        Assert.True(Helper.IsFileEncrypted(scrambled));
        // XOR with the same key undoes itself, so scrambling twice gives the plain text back.
        Assert.False(ProfileManager.IsSaveEncrypted(ProfileTestHost.Scramble(scrambled)));
        Assert.Equal(GoldenSave.Plain, Helper.TryDecryptFile(scrambled));
    }

    [Fact]
    public void Scrambling_repeats_the_63_character_key_and_keeps_the_length()
    {
        // With one repeated letter, differences in the result come from the key alone. Index 63
        // wraps to key position 0 and equals index 0, while index 62 uses the last key character.
        var text = new string('a', 64);
        var scrambled = ProfileTestHost.Scramble(text);

        Assert.Equal(64, scrambled.Length);
        Assert.Equal(scrambled[0], scrambled[63]);
        Assert.NotEqual(scrambled[0], scrambled[62]);
        Assert.Equal(text, ProfileTestHost.Scramble(scrambled));
        Assert.Null(EncryptionManager.Instance.EncryptDecryptString(""));
    }

    [Fact]
    public void A_stored_key_setting_replaces_the_built_in_one_and_is_never_logged()
    {
        // Padding brings the key to the required length, and its first character stays 'a', which
        // the XOR check on "x" below relies on.
        var key = "a-developer-key-for-tests".PadRight(EncryptionManager.KeyLength, '~');
        Innkeep.Engine.Storage.StoredSettings.SetString(EncryptionManager.KeySetting, key);
        Innkeep.Engine.Storage.StoredSettings.Save();
        _run.Restart();

        Assert.Equal((char)('x' ^ 'a'), EncryptionManager.Instance.EncryptDecryptProcess("x")[0]);
        _run.StartWriter();
        SettingsNode.MusicOn = false;
        ProfileManager.Save();
        // This run has to read a file written under the stored key, so reading and writing must
        // both have picked up the setting.
        _run.Restart();
        _run.StartWriter();

        Assert.False(SettingsNode.MusicOn);
        Assert.False(_run.Host.Log.Contains(key));
    }

    /// <summary>
    /// The second key has 64 characters. The last has exactly 63, so it is the tab, not the length,
    /// that disqualifies it.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("one-too-long-012345678901234567890123456789012345678901234567890")]
    [InlineData("")]
    [InlineData("tab\there-012345678901234567890123456789012345678901234567890123")]
    public void A_stored_key_that_is_not_63_printable_ascii_characters_falls_back_to_the_built_in_one(string key)
    {
        // Taken before the setting is stored, while the built-in key is still in use, to serve as
        // the reference after the restart.
        var builtIn = ProfileTestHost.Scramble("some text");
        Innkeep.Engine.Storage.StoredSettings.SetString(EncryptionManager.KeySetting, key);
        Innkeep.Engine.Storage.StoredSettings.Save();
        _run.Restart();

        Assert.Equal(builtIn, ProfileTestHost.Scramble("some text"));
        Assert.True(_run.Host.Log.Contains("is not a key of 63 printable ASCII characters; the built-in key is used"));
    }
}
