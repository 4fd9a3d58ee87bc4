namespace Innkeep.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        });
    }
}
