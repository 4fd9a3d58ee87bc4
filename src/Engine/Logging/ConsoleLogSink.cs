namespace Innkeep.Engine.Logging;

/// <summary>The log on the terminal, as a person reads it: errors to the error stream, the rest to the output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(ReadableLine.For(level, message));
    }
}
