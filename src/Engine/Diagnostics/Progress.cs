using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Ringside.Engine.Diagnostics;

/// <summary>Receives one finished progress line (a JSON object, no newline).</summary>
public interface IProgressSink
{
    void Write(string line);
}

/// <summary>Writes each line to a text writer (the program's standard output) and flushes it,
/// so a script reading the pipe sees an event as soon as it happens.</summary>
public sealed class TextWriterProgressSink(TextWriter writer) : IProgressSink
{
    public void Write(string line)
    {
        writer.WriteLine(line);
        writer.Flush();
    }
}

/// <summary>Keeps the lines in memory; tests read them back.</summary>
public sealed class ListProgressSink : IProgressSink
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line) => lines.Add(line);

    /// <summary>The lines parsed back, for assertions on event names and fields.</summary>
    public IEnumerable<JsonElement> Events()
    {
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            yield return doc.RootElement.Clone();
        }
    }

    public IEnumerable<JsonElement> Named(string eventName) =>
        Events().Where(e => e.GetProperty("event").GetString() == eventName);
}

/// <summary>
/// Machine-readable progress of a run (boot, scene loads, knock-outs, results, exit) as one JSON
/// object per line: <c>{"event":"scene","frame":12,"time":0.2,"name":"MainMenu","index":1}</c>.
/// Lines go to the sink of the calling thread (set with <see cref="Redirect"/>, so tests running
/// side by side each keep their own) or else to the process-wide <see cref="DefaultSink"/>.
/// Events are rare (a handful a match); fields are written by hand with a reused
/// <see cref="Utf8JsonWriter"/> so no serialiser reflection runs.
/// </summary>
public static class Progress
{
    [ThreadStatic] private static IProgressSink? threadSink;
    [ThreadStatic] private static ArrayBufferWriter<byte>? buffer;
    [ThreadStatic] private static Utf8JsonWriter? writer;

    /// <summary>Where lines go when the thread has no sink of its own; null drops them.</summary>
    public static IProgressSink? DefaultSink { get; set; }

    /// <summary>True when an emitted line would reach a sink (callers may skip building fields).</summary>
    public static bool Enabled => (threadSink ?? DefaultSink) is not null;

    /// <summary>Sends this thread's lines to <paramref name="sink"/> until the scope is disposed.</summary>
    public static IDisposable Redirect(IProgressSink sink)
    {
        var scope = new Scope(threadSink);
        threadSink = sink;
        return scope;
    }

    /// <summary>Writes one event. The frame count and game time of the current world are added
    /// when one exists. Values may be strings, booleans, integers, floating-point numbers or null;
    /// anything else is written as its invariant text.</summary>
    public static void Emit(string eventName, params (string Key, object? Value)[] fields)
    {
        var sink = threadSink ?? DefaultSink;
        if (sink is null) return;
        var w = Begin(eventName);
        foreach (var (key, value) in fields) WriteField(w, key, value);
        sink.Write(Finish(w));
    }

    private static Utf8JsonWriter Begin(string eventName)
    {
        buffer ??= new ArrayBufferWriter<byte>(256);
        buffer.ResetWrittenCount();
        if (writer is null) writer = new Utf8JsonWriter(buffer);
        else writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteString("event", eventName);
        if (World.HasCurrent)
        {
            var time = World.Current.Time;
            writer.WriteNumber("frame", time.FrameCount);
            writer.WriteNumber("time", Math.Round(time.Time, 3));
        }
        return writer;
    }

    private static string Finish(Utf8JsonWriter w)
    {
        w.WriteEndObject();
        w.Flush();
        return Encoding.UTF8.GetString(buffer!.WrittenSpan);
    }

    private static void WriteField(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case ulong u: w.WriteNumber(key, u); break;
            case uint u: w.WriteNumber(key, u); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, Math.Round(f, 4)); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, Math.Round(d, 4)); break;
            case float or double: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case IFormattable f: w.WriteString(key, f.ToString(null, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: w.WriteString(key, value.ToString()); break;
        }
    }

    private sealed class Scope(IProgressSink? outer) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            threadSink = outer;
        }
    }
}
