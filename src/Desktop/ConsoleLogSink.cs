using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop;

/// <summary>Log lines on standard error, never standard output: that is kept for progress lines.</summary>
public sealed class ConsoleLogSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        writer.WriteLine($"[{tag}] {message}");
    }
}
