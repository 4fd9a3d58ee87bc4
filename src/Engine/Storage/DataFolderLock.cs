namespace Innkeep.Engine.Storage;

/// <summary>
/// Keeps a second copy of the program off a data folder that one copy is using, so two runs never overwrite
/// each other's saves. The lock is the operating system's lock on an open file: it goes with the process,
/// so a crashed run leaves nothing that blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // What the runtime reports when another process holds the file's lock: the lock call's "would block"
    // on Linux, a sharing violation on Windows. Any other failure is the folder's, not a second copy.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// The lock on <paramref name="dataPath"/>, or null with the reason when another process holds it or the
    /// folder cannot be written.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataPath, out string? reason)
    {
        var path = Path.Combine(dataPath, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // The process id is for a person looking at the folder; the lock itself is what counts.
                stream.SetLength(0);
                var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                stream.Write(id, 0, id.Length);
                stream.Flush();
            }
            catch (IOException)
            {
            }
            reason = null;
            return new DataFolderLock(stream);
        }
        catch (UnauthorizedAccessException e)
        {
            reason = "the data folder " + dataPath + " cannot be written: " + e.Message;
            return null;
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            reason = "another copy is already running on the data folder " + dataPath;
            return null;
        }
        catch (IOException e)
        {
            reason = "the data folder " + dataPath + " cannot be written: " + e.Message;
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
