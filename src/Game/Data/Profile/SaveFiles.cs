using System.Text;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Data.Profile;

/// <summary>The files of the "saves" folder in the data folder: read whole, written whole, never overwritten when kept aside.</summary>
internal static class SaveFiles
{
    public const string FolderName = "saves";
    public const string MainFileName = "game.json";
    public const string BackupFileName = "backup.json";

    private const string AsideSuffix = ".unreadable";

    public static string FolderPath => Path.Combine(AppInfo.DataPath, FolderName);

    public static string PathOf(string fileName) => Path.Combine(FolderPath, fileName);

    public static bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>Creates the folder when it is missing; true when it had to be made.</summary>
    public static bool EnsureFolder()
    {
        if (Directory.Exists(FolderPath))
            return false;
        Directory.CreateDirectory(FolderPath);
        return true;
    }

    /// <summary>The whole text, or null when the file is missing or cannot be read (logged).</summary>
    public static string? Read(string fileName)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path))
            return null;
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(SaveFiles), "Could not read " + fileName + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Replaces the file through a flushed temporary file and a rename, so a kill at any moment leaves the old
    /// file or the new one, never half of either. Throws when the write fails.
    /// </summary>
    public static void Write(string fileName, string text)
    {
        EnsureFolder();
        AtomicFile.WriteAllText(PathOf(fileName), text);
    }

    /// <summary>
    /// Renames an unreadable file to "name.unreadable" (then "name.unreadable2" and so on) so that nothing
    /// written later replaces it; the player's data stays on disk for a rescue. Null when the rename failed.
    /// </summary>
    public static string? KeepAside(string fileName)
    {
        var path = PathOf(fileName);
        var aside = path + AsideSuffix;
        for (var n = 2; File.Exists(aside); n++)
            aside = path + AsideSuffix + n;
        try
        {
            File.Move(path, aside, overwrite: false);
            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(SaveFiles), "Could not move " + fileName + " aside: " + e.Message);
            return null;
        }
    }
}
