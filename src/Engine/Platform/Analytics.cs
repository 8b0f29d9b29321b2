using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Platform;

/// <summary>Named game events with integer fields (a level started, won or lost).</summary>
public interface IAnalytics
{
    void CustomEvent(string name, IReadOnlyDictionary<string, int> fields);
}

public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, int> Fields, DateTime Time);

/// <summary>
/// The desktop sink: one JSON object per line, appended to a file as each event happens:
/// <c>{"time":"2026-12-23T13:45:01.2170000Z","name":"E_LevelWin","fields":{"GamePlay":3}}</c>.
/// A failed append is logged once per kind of failure and the event is dropped.
/// </summary>
public sealed class JsonLinesAnalytics(string path, Func<DateTime>? clock = null) : IAnalytics
{
    public const string DefaultFileName = "analytics.jsonl";

    private static readonly JsonWriterOptions options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly Func<DateTime> clock = clock ?? (() => DateTime.UtcNow);
    private readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);

    public string FilePath { get; } = Path.GetFullPath(path);

    public void CustomEvent(string name, IReadOnlyDictionary<string, int> fields)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(fields);
        byte[] line = Line(name, fields, clock().ToUniversalTime());
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (reportedFailures.Add($"{e.GetType().Name}:{e.HResult}"))
                Log.Warning($"Could not write analytics to {FilePath}: {e.Message}");
        }
    }

    private static byte[] Line(string name, IReadOnlyDictionary<string, int> fields, DateTime time)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, options))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WriteStartObject("fields");
            foreach (var (key, value) in fields) w.WriteNumber(key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}

/// <summary>The test sink: keeps every event, with a copy of its fields.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void CustomEvent(string name, IReadOnlyDictionary<string, int> fields) =>
        events.Add(new AnalyticsEvent(name, new Dictionary<string, int>(fields), DateTime.UtcNow));
}
