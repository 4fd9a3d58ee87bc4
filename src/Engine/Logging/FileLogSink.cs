using System.Text;

namespace Innkeep.Engine.Logging;

/// <summary>
/// Appends each line to a file, unbuffered, so the file is complete even after a crash and nothing is left
/// to flush at the close. A write or close that fails (a full disk) is said once on the error stream; the
/// game goes on without the file.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly TextWriter _errors;
    private FileStream? _stream;
    private bool _failed;

    public FileLogSink(string path, TextWriter? errors = null)
    {
        _path = Path.GetFullPath(path);
        _errors = errors ?? Console.Error;
        var folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    public void Write(LogLevel level, string message)
    {
        if (_stream == null || _failed)
            return;
        try
        {
            _stream.Write(Encoding.UTF8.GetBytes(ReadableLine.For(level, message) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        if (_failed)
            return;
        _failed = true;
        try
        {
            _errors.WriteLine("The log " + _path + " cannot be written (" + e.Message + "); the game goes on without it");
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }
}
