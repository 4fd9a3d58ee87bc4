namespace Innkeep.Engine.Logging;

/// <summary>Appends each line to a file and flushes, so the file is complete even after a crash.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        _writer = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        try
        {
            _writer.WriteLine(level switch
            {
                LogLevel.Warning => "[warn] " + message,
                LogLevel.Error => "[error] " + message,
                _ => message,
            });
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it.
        }
    }

    public void Dispose() => _writer.Dispose();
}
