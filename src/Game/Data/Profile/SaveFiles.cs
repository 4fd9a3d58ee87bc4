using System.Security.Cryptography;
using System.Text;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The files of the "saves" folder in the data folder: read whole, written whole, never overwritten when kept aside.
/// Beside each file lies its digest ("name.sha256"), so a changed byte is told from a good file; a file without
/// a digest reads as it is.
/// </summary>
internal static class SaveFiles
{
    public const string FolderName = "saves";
    public const string MainFileName = "game.json";
    public const string BackupFileName = "backup.json";

    private const string AsideSuffix = ".unreadable";
    public const string DigestSuffix = ".sha256";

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

    /// <summary>
    /// The whole text, or null when the file is missing or cannot be read (logged). A file that does not match
    /// its digest is damaged: it is kept aside and read as missing, so that the backup stands in for it.
    /// </summary>
    public static string? Read(string fileName)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path))
            return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(SaveFiles), "Could not read " + fileName + ": " + e.Message);
            return null;
        }
        if (CheckDigest(fileName, bytes) == false)
        {
            var aside = KeepAside(fileName);
            Log.Error(nameof(SaveFiles), fileName + " does not match its digest and is taken as unreadable" + (aside == null ? string.Empty : "; it is kept as " + aside));
            return null;
        }
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Replaces the file through a flushed temporary file and a rename, so a kill at any moment leaves the old
    /// file or the new one, never half of either. Its digest goes first and names both the new text and the
    /// text still in place, so a kill between the two writes leaves a pair that reads. Throws when a write fails.
    /// </summary>
    public static void Write(string fileName, string text)
    {
        EnsureFolder();
        var digest = DigestOf(new UTF8Encoding(false).GetBytes(text));
        var inPlace = TrustedDigestInPlace(fileName);
        AtomicFile.WriteAllText(DigestPath(fileName), inPlace == null || inPlace == digest ? digest + "\n" : digest + "\n" + inPlace + "\n");
        AtomicFile.WriteAllText(PathOf(fileName), text);
    }

    /// <summary>True when the bytes match a digest named beside the file, false when they match none, null without a digest.</summary>
    public static bool? CheckDigest(string fileName, byte[] bytes)
    {
        var named = ReadDigests(fileName);
        if (named == null)
            return null;
        return named.Contains(DigestOf(bytes));
    }

    private static string DigestPath(string fileName) => PathOf(fileName) + DigestSuffix;

    private static string DigestOf(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant();

    // The digest of the file now on disk when that file is good (or has no digest to check it by); null without a file.
    private static string? TrustedDigestInPlace(string fileName)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path))
            return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            return CheckDigest(fileName, bytes) == false ? null : DigestOf(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The digests named beside the file; null when there is no digest file or it names none (logged then).
    private static List<string>? ReadDigests(string fileName)
    {
        var path = DigestPath(fileName);
        if (!File.Exists(path))
            return null;
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(nameof(SaveFiles), "Could not read the digest of " + fileName + " (" + e.Message + "); the file is read without it");
            return null;
        }
        var named = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            var digest = line.Trim();
            if (digest.Length == 64 && IsHex(digest))
                named.Add(digest);
        }
        if (named.Count > 0)
            return named;
        Log.Warning(nameof(SaveFiles), "The digest of " + fileName + " names no digest; the file is read without it");
        return null;
    }

    private static bool IsHex(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigitLower(c))
                return false;
        }
        return true;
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
            // The digest belonged to the text kept aside; a file put in its place later reads without it.
            File.Delete(DigestPath(fileName));
            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(SaveFiles), "Could not move " + fileName + " aside: " + e.Message);
            return null;
        }
    }
}
