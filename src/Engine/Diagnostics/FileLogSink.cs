using System.Globalization;
using System.Text;

namespace Ringside.Engine.Diagnostics;

/// <summary>
/// Log lines appended to a file, each with its UTC time. When a line would take the file over
/// <see cref="MaxBytes"/>, the file is rotated: <c>ringside.log</c> becomes <c>ringside.log.1</c>,
/// <c>.1</c> becomes <c>.2</c> and so on, keeping <see cref="Keep"/> old files. Each line reaches
/// the OS at once, so a crash keeps everything logged before it. If the file cannot be written the
/// sink says so once on standard error and falls silent (it cannot log its own failure).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "ringside.log";

    private readonly Func<DateTime> clock;
    private FileStream? stream;
    private bool broken;

    public FileLogSink(string path, long maxBytes = 1 << 20, int keep = 3, Func<DateTime>? clock = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 0);
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        Keep = keep;
        this.clock = clock ?? (() => DateTime.UtcNow);
    }

    public string FilePath { get; }
    public long MaxBytes { get; }
    public int Keep { get; }

    public void Write(LogLevel level, string message)
    {
        if (broken) return;
        string time = clock().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        byte[] line = Encoding.UTF8.GetBytes($"{time} {LogFormat.Label(level)}: {message}\n");
        try
        {
            stream ??= Open();
            if (stream.Length > 0 && stream.Length + line.Length > MaxBytes)
            {
                Rotate();
                stream = Open();
            }
            stream.Write(line);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            broken = true;
            stream?.Dispose();
            stream = null;
            Console.Error.WriteLine($"error: the log file {FilePath} cannot be written ({e.Message}); logging to it stops.");
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void Rotate()
    {
        stream?.Dispose();
        stream = null;
        if (Keep == 0)
        {
            File.Delete(FilePath);
            return;
        }
        File.Delete($"{FilePath}.{Keep}");
        for (int i = Keep - 1; i >= 1; i--)
            if (File.Exists($"{FilePath}.{i}")) File.Move($"{FilePath}.{i}", $"{FilePath}.{i + 1}");
        File.Move(FilePath, $"{FilePath}.1");
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
