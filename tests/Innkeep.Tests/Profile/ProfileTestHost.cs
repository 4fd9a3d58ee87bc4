using System.Text;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Tests.Profile;

/// <summary>
/// A headless run with the profile plugged in, on a data folder that outlives <see cref="Restart"/>, so a test
/// can end one run and start the next on the same saves, as a player closing and reopening the game.
/// </summary>
internal sealed class ProfileTestHost : IDisposable
{
    public ProfileTestHost()
    {
        DataPath = Path.Combine(Path.GetTempPath(), "innkeep-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Host = Open();
    }

    public string DataPath { get; }

    public HeadlessHost Host { get; private set; }

    public CloudSaveController StartWriter() => ProfileStartup.AddRunLongObjects();

    /// <summary>A run that stored a profile whose user name is <paramref name="name"/>, both files written.</summary>
    public void StoreName(string name)
    {
        StartWriter();
        SettingsNode.SetUserName(name);
        ProfileManager.Save();
    }

    /// <summary>A new run on the same folder: nothing of the previous run's memory survives.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Open();
    }

    /// <summary>The end of a run as the window's close does it: the pause step, then the quit.</summary>
    public void Quit() => Host.Host.Shutdown();

    public string SavePath(string fileName) => Path.Combine(DataPath, "saves", fileName);

    public bool HasSave(string fileName) => File.Exists(SavePath(fileName));

    /// <summary>A save written by hand: the file without a digest beside it.</summary>
    public void PutSave(string fileName, string text)
    {
        Directory.CreateDirectory(Path.Combine(DataPath, "saves"));
        File.WriteAllText(SavePath(fileName), text, new UTF8Encoding(false));
        File.Delete(SavePath(fileName) + ".sha256");
    }

    public string ReadRaw(string fileName) => File.ReadAllText(SavePath(fileName), Encoding.UTF8);

    /// <summary>The file's text unscrambled; a plain file comes back as it is.</summary>
    public string ReadPlain(string fileName)
    {
        var raw = ReadRaw(fileName);
        return raw.StartsWith('{') ? raw : Scramble(raw);
    }

    public static string Scramble(string text) => EncryptionManager.Instance.EncryptDecryptProcess(text);

    /// <summary>Fails every atomic write whose target ends with the name, between its flushed temporary file and the rename.</summary>
    public static void KillWritesOf(string fileName)
        => AtomicFile.BeforeRename = path =>
        {
            if (path.EndsWith(fileName, StringComparison.Ordinal))
                throw new IOException("killed while writing " + fileName);
        };

    public static void StopKilling() => AtomicFile.BeforeRename = null;

    public void Dispose()
    {
        StopKilling();
        Host.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private HeadlessHost Open()
    {
        var host = new HeadlessHost(DataPath);
        ProfileStartup.Install();
        return host;
    }
}
