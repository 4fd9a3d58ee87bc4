namespace Innkeep.Engine.Storage;

/// <summary>
/// Writes a whole file or nothing: the text goes to a temporary file beside the target, is flushed to disk,
/// then renamed over the target. A crash at any moment leaves either the old or the new file whole.
/// </summary>
public static class AtomicFile
{
    /// <summary>Test hook: runs between the flushed temporary write and the rename.</summary>
    internal static Action<string>? BeforeRename;

    public static void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke(path);
        File.Move(temp, path, overwrite: true);
    }
}
