using Innkeep.Game.Data.Profile;
using Xunit;

namespace Innkeep.Tests.Profile;

/// <summary>The digest beside each save file: a changed byte is caught, a kill between a file and its digest is not taken for damage.</summary>
public sealed class SaveDigestTests : IDisposable
{
    private readonly ProfileTestHost _run = new();

    public void Dispose() => _run.Dispose();

    private void ChangeOneByte(string fileName, int at)
    {
        var bytes = File.ReadAllBytes(_run.SavePath(fileName));
        bytes[at % bytes.Length] ^= 0x20;
        File.WriteAllBytes(_run.SavePath(fileName), bytes);
    }

    [Fact]
    public void Every_store_leaves_a_digest_beside_both_files()
    {
        _run.StoreName("kept");

        Assert.True(_run.HasSave("game.json.sha256"));
        Assert.True(_run.HasSave("backup.json.sha256"));
        var digest = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(_run.SavePath("game.json")))).ToLowerInvariant();
        // The new text's digest first; the text it replaced is named after it.
        Assert.Equal(digest, _run.ReadRaw("game.json.sha256").Split('\n')[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(-1)]
    public void A_main_save_with_one_changed_byte_is_kept_aside_and_the_backup_is_used(int at)
    {
        _run.StoreName("kept");
        var main = _run.ReadRaw("game.json");
        ChangeOneByte("game.json", at < 0 ? main.Length - 1 : at);
        var damaged = File.ReadAllBytes(_run.SavePath("game.json"));
        _run.Restart();
        _run.StartWriter();

        Assert.Equal("kept", SettingsNode.Data.UserName);
        Assert.True(_run.Host.Log.Contains("game.json does not match its digest and is taken as unreadable; it is kept as game.json.unreadable"));
        Assert.True(_run.Host.Log.Contains("Using local backup saves"));
        Assert.Equal(damaged, File.ReadAllBytes(_run.SavePath("game.json.unreadable")));

        // The next store writes a whole main save again, and it reads.
        _run.Host.Host.SetPaused(true);
        _run.Restart();
        Assert.Equal("kept", SettingsNode.Data.UserName);
        Assert.False(_run.Host.Log.Contains("does not match its digest"));
    }

    [Fact]
    public void Both_files_changed_start_a_new_profile_with_both_kept_aside()
    {
        _run.StoreName("kept");
        ChangeOneByte("game.json", 10);
        ChangeOneByte("backup.json", 10);
        _run.Restart();
        _run.StartWriter();

        Assert.True(ProfileManager.Data.IsNew);
        Assert.True(_run.HasSave("game.json.unreadable"));
        Assert.True(_run.HasSave("backup.json.unreadable"));
    }

    // A kill after the new digest is in place and before the file is renamed leaves the old file with a digest
    // naming both texts: the old file reads, and nothing is kept aside.
    [Theory]
    [InlineData("game.json")]
    [InlineData("backup.json")]
    public void A_kill_between_the_digest_and_its_file_is_not_taken_for_damage(string killed)
    {
        _run.StoreName("before");
        SettingsNode.SetUserName("after");
        ProfileTestHost.KillWritesOf(killed);
        ProfileManager.Save();
        ProfileTestHost.StopKilling();
        _run.Restart();
        _run.StartWriter();

        Assert.Equal(killed == "game.json" ? "before" : "after", SettingsNode.Data.UserName);
        Assert.False(_run.Host.Log.Contains("does not match its digest"));
        Assert.False(_run.HasSave("game.json.unreadable") || _run.HasSave("backup.json.unreadable"));
        Assert.Equal(2, _run.ReadRaw(killed + ".sha256").Trim().Split('\n').Length);
    }

    [Theory]
    [InlineData("no digest", null)]
    [InlineData("empty digest", "")]
    [InlineData("digest of no hex", "not a digest at all\n")]
    public void A_save_without_a_usable_digest_reads_as_it_is(string kind, string? digest)
    {
        _run.StoreName("kept");
        File.Delete(_run.SavePath("game.json.sha256"));
        if (digest != null)
            File.WriteAllText(_run.SavePath("game.json.sha256"), digest);
        _run.Restart();
        _run.StartWriter();

        Assert.Equal("kept", SettingsNode.Data.UserName);
        Assert.True(_run.Host.Log.Contains("Using local main saves"), kind);
        Assert.False(_run.HasSave("game.json.unreadable"));
        Assert.Equal(digest != null, _run.Host.Log.Contains("the file is read without it"));
    }
}
