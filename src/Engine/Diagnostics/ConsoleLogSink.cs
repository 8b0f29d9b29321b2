namespace Ringside.Engine.Diagnostics;

/// <summary>
/// Log lines on standard error. Standard output is kept for the program's JSON progress lines,
/// which scripts and tests parse, so no log line may ever land there.
/// </summary>
public sealed class ConsoleLogSink(TextWriter? writer = null) : ILogSink
{
    private readonly TextWriter writer = writer ?? Console.Error;

    public void Write(LogLevel level, string message) => writer.WriteLine($"{LogFormat.Label(level)}: {message}");
}

internal static class LogFormat
{
    public static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
