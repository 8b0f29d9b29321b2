using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop;

/// <summary>
/// Logs exceptions caught around a frame's work without flooding the log: a fault that repeats
/// every frame is written the first time in full and then once every <see cref="RepeatEvery"/>
/// repeats with its count.
/// </summary>
public sealed class ErrorThrottle
{
    public const int RepeatEvery = 600;

    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    public void Report(string where, Exception e)
    {
        string key = $"{where}|{e.GetType().FullName}|{e.Message}";
        counts.TryGetValue(key, out int n);
        counts[key] = ++n;
        if (n == 1) Log.Error($"{where} threw {e}");
        else if (n % RepeatEvery == 0) Log.Error($"{where} threw {e.GetType().Name}: {e.Message} ({n} times so far)");
    }
}
